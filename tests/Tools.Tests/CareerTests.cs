using Engine;

/// <summary>
/// A new player's whole path, headless: a fresh data folder, the hub's Play button, every level of the
/// catalogue in order through the end panels' buttons, each lesson where it comes, lost levels retried.
/// Nothing is written to the store but by the game.
/// </summary>
public class CareerTests
{
    /// <summary>Counts the bombs and grapes that big chains leave, by level.</summary>
    sealed class ExtrasWatch : Component
    {
        public readonly Dictionary<int, int> extras = new();
        readonly HashSet<GameObject> _seen = new();

        protected override void LateUpdate()
        {
            if (!LevelsSystem.instance.Exists() || !ObjectGenerator.instance.Exists()) return;
            foreach (var f in GameObject.FindObjectsOfType<Fragment>())
            {
                // A chain's extra is named after what it became; the board's own bombs keep their template's name.
                if (f.gameObject.name is not ("Bomb" or "Grapes") || !_seen.Add(f.gameObject)) continue;
                int level = LevelsSystem.instance.currentLevel;
                extras[level] = extras.GetValueOrDefault(level) + 1;
            }
        }
    }

    /// <summary>Every lesson (the last is on level 19) and a few levels where big chains may leave extras; the tool plays all 40.</summary>
    const int Levels = 23;

    [Fact]
    public void A_fresh_install_plays_the_lesson_levels_and_those_after_them_in_order_with_no_error()
    {
        var events = new List<string>();
        void OnEvent(string name, IReadOnlyDictionary<string, object>? data) => events.Add(name);
        ExtrasWatch? watch = null;
        var stored = new Dictionary<string, int>();
        string[] flags = { "ShowComix", "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial", "CollectExtrasTutorial", "QuestTutorial" };
        var career = new CareerRun(seed: 1, lastLevel: Levels, maxSeconds: 240, attempts: 8)
        {
            atStart = () =>
            {
                Analytics.EventSent += OnEvent;
                var go = new GameObject("Extras watch");
                GameObject.DontDestroyOnLoad(go);
                watch = go.AddComponent<ExtrasWatch>();
                // The store is empty at the start: nothing but the game writes to it.
                Assert.All(flags, k => Assert.False(Prefs.HasKey(k), k));
            },
            atEnd = () =>
            {
                foreach (var k in flags) if (Prefs.HasKey(k)) stored[k] = Prefs.GetInt(k);
            },
        };
        List<GameResult> results;
        try { results = career.Play(); }
        finally { Analytics.EventSent -= OnEvent; }

        Assert.All(results, r => Assert.True(r.Errors == 0 && !r.Problems.Any(p => p.StartsWith("stuck") || p.StartsWith("exception") || p.StartsWith("error")),
            r.Line()));
        Assert.Equal(Enumerable.Range(1, Levels), results.Where(r => r.Won).Select(r => r.Level));
        Assert.Equal(flags, stored.Keys);
        Assert.Equal(0, stored["ShowComix"]);
        Assert.Equal(1, stored["CollectExtrasTutorial"]);
        foreach (var e in new[] { "core_tutorial", "Tutorial Complete", "box_tutorial", "bomb_tutorial", "crate_tutorial", "grapes_tutorial", "collect_extras_tutorial", "quest_tutorial", "first_interaction" })
            Assert.Contains(e, events);
        // Big chains leave extras once the extras lesson (level 19) has been met, and never before it.
        Assert.DoesNotContain(watch!.extras.Keys, level => level < 18);
        Assert.True(watch.extras.Where(e => e.Key > 18).Sum(e => e.Value) > 0, "no bomb or grapes after level 19");
    }
}
