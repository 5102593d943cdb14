using System.Diagnostics.CodeAnalysis;

namespace Engine;

public static class ComponentExtensions
{
    /// <summary>Not null and not destroyed: the check behind "instance is empty or its object is gone".</summary>
    public static bool Exists([NotNullWhen(true)] this Component? c) => c != null && c.IsAlive;

    public static bool Exists([NotNullWhen(true)] this GameObject? go) => go != null && go.IsAlive;

    public static bool Exists([NotNullWhen(true)] this Transform? t) => t != null && t.IsAlive;
}
