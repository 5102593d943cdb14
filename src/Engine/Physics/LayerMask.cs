namespace Engine;

/// <summary>
/// A set of the 32 physics layers, one bit per layer, and the table of layer names.
/// Named at start: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI", 8 "Tile".
/// </summary>
public struct LayerMask
{
    /// <summary>The number of layers.</summary>
    public const int LayerCount = 32;

    static readonly string[] Names = new string[LayerCount];

    /// <summary>The mask's bits: bit n set takes layer n in.</summary>
    public int value;

    /// <summary>A mask of these bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;
    /// <summary>A mask of these bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether the mask takes in <paramref name="layer"/>; false for a number outside 0–31.</summary>
    public readonly bool Contains(int layer) => (value & Bit(layer)) != 0;

    /// <summary>The bit of a layer; 0 for a number outside 0–31, which then matches no mask.</summary>
    internal static int Bit(int layer) => (uint)layer < LayerCount ? 1 << layer : 0;

    /// <summary>The mask of the given layer numbers.</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer >= LayerCount) { Log.Error($"LayerMask.GetMask: layer {layer} is outside 0–31; skipped."); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of the given layer names.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) { Log.Error($"LayerMask.GetMask: no layer is named \"{name}\"; skipped."); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The number of the layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < LayerCount; i++)
            if (Names[i] == layerName) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? Names[layer] : "";

    /// <summary>Names a layer (an empty name clears it).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= LayerCount) { Log.Error($"LayerMask.SetLayerName: layer {layer} is outside 0–31."); return; }
        Names[layer] = name ?? "";
    }

    internal static void ResetNames()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Tile";
    }

    static LayerMask() => ResetNames();

    /// <summary>The bits in hexadecimal, for logs.</summary>
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
