using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Null-safe checks that an object, component or transform still exists.</summary>
public static class ComponentExtensions
{
    /// <summary>Not null and not destroyed: the check behind "instance is empty or its object is gone".</summary>
    public static bool Exists([NotNullWhen(true)] this Component? c) => c != null && c.IsAlive;

    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this GameObject? go) => go != null && go.IsAlive;

    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Transform? t) => t != null && t.IsAlive;
}
