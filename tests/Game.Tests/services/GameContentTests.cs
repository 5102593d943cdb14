using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.services;

/// <summary>The settings files are read once for a run, and what a test or tool swaps in lasts only that run.</summary>
public class GameContentTests
{
    static HeadlessHost Run() => new(new HeadlessOptions { Scenes = GameScenes.All, FirstScene = GameScenes.Level, BeforeFirstScene = GameContent.Load, WriteLogFile = false });

    [Fact]
    public void The_read_made_while_the_window_opens_is_the_one_the_run_uses()
    {
        // As the app does: read on its own before the engine boots, then boot with the content load as the first step.
        GameContent.Load();
        int reads = GameContent.Reads;
        var general = GameContent.General;
        using (var host = Run())
        {
            Assert.Equal(reads, GameContent.Reads);
            Assert.Same(general, GameContent.General);
            // The reset at boot emptied the registry; it hands out the very templates the records name again.
            var sweet = general.fragmentPrefabs[0];
            Assert.Same(sweet, AssetRegistry.Get<GameObject>(sweet.name));
            Assert.True(host.RunUntil(() => ObjectGenerator.instance.Exists() && ObjectGenerator.instance.tiles.Length > 0));
            GameContent.Load();
            Assert.Equal(reads, GameContent.Reads);
            Assert.Empty(host.Errors);
        }
        // A run's records name that run's objects; the next run reads its own.
        using (Run())
        {
            Assert.Equal(reads + 1, GameContent.Reads);
            Assert.NotSame(general, GameContent.General);
        }
    }

    [Fact]
    public void A_record_put_in_for_a_run_is_kept_through_that_run_and_gone_in_the_next()
    {
        int shipped;
        using (Run())
        {
            shipped = GameContent.General.lightBallChain;
            GameContent.Override(GameContent.General with { lightBallChain = shipped + 5 });
            GameContent.Load();
            Assert.Equal(shipped + 5, GameContent.General.lightBallChain);
        }
        // Even a run that does not load the content again sees the files' numbers.
        using (new HeadlessHost(new HeadlessOptions { WriteLogFile = false })) Assert.Equal(shipped, GameContent.General.lightBallChain);
    }

    [Fact]
    public void The_storage_record_holds_the_recipe_catalogue_read_after_it()
    {
        using var host = Run();
        Assert.Same(GameContent.Recipes, GameContent.Storage.recipesSettings);
    }

    /// <summary>Every record a settings file is read into, and the entry types inside them.</summary>
    static IEnumerable<Type> RecordTypes()
    {
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>(GameContent.Assets.Select(a => a.RecordType));
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (!seen.Add(t)) continue;
            yield return t;
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                var member = p.PropertyType.IsGenericType ? p.PropertyType.GetGenericArguments()[0] : p.PropertyType;
                if (member.Assembly == typeof(GameContent).Assembly && member.IsClass) queue.Enqueue(member);
            }
        }
    }

    [Fact]
    public void No_settings_record_has_a_member_that_can_be_written_after_it_is_read()
    {
        var writable = new List<string>();
        foreach (var t in RecordTypes())
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance)) writable.Add($"{t.Name}.{f.Name} (field)");
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                bool initOnly = p.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) ?? true;
                if (p.SetMethod is { IsPublic: true } && !initOnly) writable.Add($"{t.Name}.{p.Name} (setter)");
                if (p.PropertyType.IsArray) writable.Add($"{t.Name}.{p.Name} (array entries)");
            }
        }
        Assert.Empty(writable);
        Assert.Contains(typeof(Bubble), RecordTypes());
    }
}
