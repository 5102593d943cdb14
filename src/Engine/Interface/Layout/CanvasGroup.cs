namespace Engine;

/// <summary>
/// Settings for a whole branch of the interface: its alpha multiplies down the tree, and it can make the
/// controls below it inert or let the pointer pass through them.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    /// <summary>0…1, multiplied into every element below.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Controls below take input only while this is set.</summary>
    public bool interactable = true;
    /// <summary>Elements below can be hit by the pointer only while this is set.</summary>
    public bool blocksRaycasts = true;
    /// <summary>Groups above this one do not affect anything below it.</summary>
    public bool ignoreParentGroups;

    /// <summary>The alpha that reaches this object from the groups on it and above it.</summary>
    public static float InheritedAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.AllComponents;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && !g.destroyed && g.enabled)
                {
                    a *= g._alpha;
                    if (g.ignoreParentGroups) stop = true;
                }
            if (stop) break;
        }
        return a;
    }

    /// <summary>False when a group on this object or above it makes its controls inert.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.AllComponents;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && !g.destroyed && g.enabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) stop = true;
                }
            if (stop) break;
        }
        return true;
    }
}
