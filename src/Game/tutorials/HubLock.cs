using Engine;

/// <summary>The hub lessons' hold on the hub: every button locked but the one to press, the scroll views frozen.</summary>
public static class HubLock
{
    /// <summary>Makes every button of the scene not clickable except <paramref name="keep"/>; returns them all for unlocking.</summary>
    public static Button?[] LockAllBut(params Button?[] keep)
    {
        var all = GameObject.FindObjectsOfType<Button>(includeHidden: true);
        foreach (var b in all) b.interactable = Array.IndexOf(keep, b) >= 0;
        return all.Cast<Button?>().ToArray();
    }

    public static void Unlock(Button?[] buttons)
    {
        foreach (var b in buttons)
            if (b.Exists()) b.interactable = true;
    }

    public static void Freeze(Tutorial tutorial, bool frozen)
    {
        foreach (var s in tutorial.scrolls)
        {
            var scroll = s?.GetComponent<ScrollRect>();
            if (scroll != null) scroll.enabled = !frozen;
        }
    }
}
