using Engine;

/// <summary>The rule of the objects kept for the whole run: the first copy stays, and a later one removes its own object at once.</summary>
public static class KeptOnce
{
    /// <summary>True when <paramref name="self"/> became the kept instance; false when another lives already.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance.Exists() && instance != self)
        {
            GameObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        GameObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
