using Engine;

/// <summary>
/// The one <c>instance</c> of a game component: claimed when it wakes, released when it goes. The value is
/// cleared with every engine reset, so a second run or test never finds the last one's component; a scene
/// load clears it when the component went with the old scene, so no level holds on to the last level's.
/// </summary>
public static class Singleton<T> where T : Component
{
    /// <summary>The live component, or null; set through <see cref="Claim"/> and <see cref="Release"/>.</summary>
    public static T? instance;

    static Singleton()
    {
        StaticResets.OnRun(() => instance = null);
        StaticResets.OnSceneLoad(() => { if (!instance.Exists()) instance = null; });
    }

    /// <summary>True when <paramref name="self"/> is the instance afterwards.</summary>
    public static bool Claim(T self, DuplicateRule rule)
    {
        bool other = instance.Exists() && instance != self;
        if (other)
        {
            switch (rule)
            {
                case DuplicateRule.FirstStays:
                    GameObject.Destroy(self.gameObject);
                    return false;
                case DuplicateRule.SetWhenEmpty:
                    return false;
                case DuplicateRule.ReplaceOld:
                    GameObject.Destroy(instance!.gameObject);
                    break;
                case DuplicateRule.NewestWins:
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(rule), rule, null);
            }
        }
        instance = self;
        return true;
    }

    /// <summary>Clears the instance when it is <paramref name="self"/>; true when it was.</summary>
    public static bool Release(T self)
    {
        if (instance != self) return false;
        instance = null;
        return true;
    }
}
