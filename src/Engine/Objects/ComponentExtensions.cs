namespace Engine;

public static class ComponentExtensions
{
    /// <summary>Not null and not destroyed: the check behind "instance is empty or its object is gone".</summary>
    public static bool Exists(this Component? c) => c != null && c.IsAlive;

    public static bool Exists(this GameObject? go) => go != null && go.IsAlive;

    public static bool Exists(this Transform? t) => t != null && t.IsAlive;
}
