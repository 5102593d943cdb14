using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the things drawn with materials: meshes, lines and trails. A renderer draws while it is enabled
/// and its object is shown. Its materials are shared assets until the game asks for <see cref="material"/>
/// or <see cref="materials"/>: then the renderer clones the shared ones once and keeps the clones, so
/// changing them leaves every other renderer alone. A copy of the object starts sharing again.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] _materials = Array.Empty<Material?>();
    /// <summary>Slots whose material this renderer made (or was given) for itself.</summary>
    [NotCopied] Material?[]? _own;
    /// <summary>The slot array of the count before the last change of count (a sweet's ice or jam put on or taken off), kept so changing back makes none.</summary>
    [NotCopied] Material?[]? _spareSlots;
    [NotCopied] bool _listed;

    /// <summary>Draw order among transparent things of the same queue; higher draws later.</summary>
    public int sortingOrder;
    /// <summary>Kept for scene data; nothing draws shadows.</summary>
    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.On;
    /// <summary>Kept for scene data; nothing draws shadows.</summary>
    public bool receiveShadows = true;

    /// <summary>The first material slot as it stands (shared or own), without cloning anything.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            if (_own != null && _own.Length > 0) _own[0] = null;
        }
    }

    /// <summary>A copy of the slots as they stand, without cloning materials.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            var slots = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            if (slots.Length != _materials.Length) _spareSlots = Emptied(_materials) ?? _spareSlots;
            _materials = slots;
            _own = null;
        }
    }

    /// <summary>Sets the material slots, reusing this renderer's slot array when the counts match (no array is made).</summary>
    public void SetSharedMaterials(ReadOnlySpan<Material?> materials)
    {
        if (_materials.Length != materials.Length)
        {
            // Back to the count before (an overlay taken off): the array kept from then is used again.
            var spare = _spareSlots;
            _spareSlots = Emptied(_materials) ?? spare;
            _materials = spare != null && spare.Length == materials.Length ? spare : new Material?[materials.Length];
        }
        materials.CopyTo(_materials);
        _own = null;
    }

    /// <summary>
    /// Keeps an empty slot array of <paramref name="count"/> for the next change to that many slots (an overlay put on
    /// a sweet), so that change makes no array; nothing when the renderer has that count now or keeps one already.
    /// </summary>
    public void ReserveSlots(int count)
    {
        if (count <= 0 || _materials.Length == count || _spareSlots?.Length == count) return;
        _spareSlots = new Material?[count];
    }

    /// <summary>The slot array cleared for keeping (so it holds no material alive), or null for the shared empty one.</summary>
    static Material?[]? Emptied(Material?[] slots)
    {
        if (slots.Length == 0) return null;
        Array.Clear(slots);
        return slots;
    }

    /// <summary>
    /// Takes the other renderer's material slots, as setting <see cref="sharedMaterials"/> to its slots
    /// does, reusing this renderer's slot array when the counts match (no array is made).
    /// </summary>
    public void CopySharedMaterialsFrom(Renderer other)
    {
        var from = other._materials;
        if (_materials.Length != from.Length || ReferenceEquals(_materials, from)) _materials = (Material?[])from.Clone();
        else Array.Copy(from, _materials, from.Length);
        _own = null;
    }

    /// <summary>This renderer's own first material, cloned from the shared one on first access.</summary>
    public Material? material
    {
        get
        {
            if (_materials.Length == 0) return null;
            return OwnSlot(0);
        }
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            EnsureOwnArray()[0] = value;
        }
    }

    /// <summary>This renderer's own materials, each cloned from its shared one on first access.</summary>
    public Material?[] materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) OwnSlot(i);
            return (Material?[])_materials.Clone();
        }
        set
        {
            _materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            _own = (Material?[])_materials.Clone();
        }
    }

    /// <summary>
    /// Slot <paramref name="index"/> of <see cref="materials"/> (every slot made this renderer's own, as there) without
    /// copying the slot array, so asking again allocates nothing; null outside the slots.
    /// </summary>
    public Material? OwnMaterial(int index)
    {
        if ((uint)index >= (uint)_materials.Length) return null;
        for (int i = 0; i < _materials.Length; i++) OwnSlot(i);
        return _materials[index];
    }

    /// <summary>The materials to draw with, in order, for the backend; each draws the geometry once.</summary>
    public ReadOnlySpan<Material?> Materials => _materials;
    /// <summary>The number of material slots.</summary>
    public int materialCount => _materials.Length;

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    Material? OwnSlot(int i)
    {
        var current = _materials[i];
        if (current == null) return null;
        var own = EnsureOwnArray();
        if (ReferenceEquals(own[i], current)) return current;
        var clone = new Material(current) { name = current.name + " (Instance)" };
        _materials[i] = clone;
        own[i] = clone;
        return clone;
    }

    Material?[] EnsureOwnArray()
    {
        if (_own == null) _own = new Material?[_materials.Length];
        else if (_own.Length != _materials.Length) Array.Resize(ref _own, _materials.Length);
        return _own;
    }

    /// <summary>Lists the renderer for drawing.</summary>
    protected sealed override void OnEnable()
    {
        if (_listed) return;
        _listed = true;
        AddToRegistry();
    }

    /// <summary>Takes the renderer off the drawing list.</summary>
    protected sealed override void OnDisable()
    {
        if (!_listed) return;
        _listed = false;
        RemoveFromRegistry();
        OnHidden();
    }

    private protected abstract void AddToRegistry();
    private protected abstract void RemoveFromRegistry();
    private protected virtual void OnHidden() { }

    /// <summary>The box around a local-space box after the object's placement.</summary>
    internal static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        // Extents of a transformed box: sum of absolute axis contributions.
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ex * 2f);
    }
}
