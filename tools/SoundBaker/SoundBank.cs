/*
 * Ties each sound name to the function that synthesises it and to its output file. Build fills the
 * list once, when the class is first used, storing only delegates; no audio is made until Render
 * runs an entry's recipe. Render then finishes one-shot clips, while loops pass through as the
 * recipe made them.
 */
using SoundBaker.Dsp;
using SoundBaker.Effects;
using SoundBaker.Music;

namespace SoundBaker;

/// <summary>One file the baker writes.</summary>
public sealed record SoundEntry(string Name, string File, string Kind, bool Loop, Func<Clip> Recipe);

/// <summary>Everything the baker writes, in a fixed order.</summary>
public static class SoundBank
{
    /// <summary>The game's Sound enumeration, in value order; each member gets its own file.</summary>
    public static readonly string[] SoundMembers =
    [
        "FragmentDestroy", "BoxDestroy", "WallFace", "BombExplode", "NotAllow", "PanelAppear",
        "ProjectileFire", "ProjRightTarget", "ButtonTap", "BoosterActivateBomb", "BoosterActivateLightning",
        "JingleVictory", "JingleDefeat", "BoosterLightning", "Craft", "ButtonTapInactive", "ObjectRotate",
        "Freeze", "MagicChange", "LvlUp", "ComboText",
    ];

    /// <summary>The game's Music enumeration members that have a track (None is silence and has no file).</summary>
    public static readonly string[] MusicMembers = ["Main"];

    /// <summary>
    /// Must stay below SoundMembers: static initialisers run in textual order and Build reads that
    /// array, which would still be null if this line came first.
    /// </summary>
    public static IReadOnlyList<SoundEntry> Entries { get; } = Build();

    /// <summary>
    /// The match is case-sensitive, so "click" is found but "Click" throws.
    /// </summary>
    public static SoundEntry Get(string name) =>
        Entries.FirstOrDefault(e => e.Name == name) ?? throw new KeyNotFoundException($"No sound named {name}");

    /// <summary>Renders an entry and gives it its final shape: trimmed, click-free ends, peak at -1 dBFS.</summary>
    public static Clip Render(SoundEntry entry)
    {
        Clip clip = entry.Recipe();
        // A loop has to join end to start, and trimming or fading would break the seam. It also
        // skips normalising, so its recipe sets the final level.
        if (entry.Loop) return clip;
        clip = clip.TrimTail();
        // The fade follows the trim so that it lands on the kept end, and precedes normalising
        // because it may lower the peak. The fade-out is a fifth of the clip, capped at 0.03 s: a
        // 0.1 s clip gets 0.02 s, and anything from 0.15 s up gets 0.03 s.
        clip.Fade(0.002, Math.Min(0.03, clip.Seconds * 0.2));
        clip.Normalize(-1.0);
        return clip;
    }

    private static List<SoundEntry> Build()
    {
        var recipes = new Dictionary<string, Func<Clip>>
        {
            ["FragmentDestroy"] = BoardSounds.FragmentDestroy,
            ["BoxDestroy"] = BoardSounds.BoxDestroy,
            ["WallFace"] = BoardSounds.WallFace,
            ["BombExplode"] = BoardSounds.BombExplode,
            ["NotAllow"] = UiSounds.NotAllow,
            ["PanelAppear"] = UiSounds.PanelAppear,
            ["ProjectileFire"] = BoardSounds.ProjectileFire,
            ["ProjRightTarget"] = BoardSounds.ProjRightTarget,
            ["ButtonTap"] = UiSounds.ButtonTap,
            ["BoosterActivateBomb"] = BoosterSounds.BoosterActivateBomb,
            ["BoosterActivateLightning"] = BoosterSounds.BoosterActivateLightning,
            ["JingleVictory"] = Jingles.JingleVictory,
            ["JingleDefeat"] = Jingles.JingleDefeat,
            ["BoosterLightning"] = BoosterSounds.BoosterLightning,
            ["Craft"] = Jingles.Craft,
            ["ButtonTapInactive"] = UiSounds.ButtonTapInactive,
            ["ObjectRotate"] = BoardSounds.ObjectRotate,
            ["Freeze"] = BoardSounds.Freeze,
            ["MagicChange"] = BoardSounds.MagicChange,
            ["LvlUp"] = Jingles.LvlUp,
            ["ComboText"] = Jingles.ComboText,
        };
        var list = new List<SoundEntry>();
        // The array sets the order and the dictionary only supplies recipes. A member without a
        // recipe throws here, which fails the type's initialisation and so every use of the bank.
        foreach (string member in SoundMembers)
            list.Add(new SoundEntry(member, member + ".wav", "effect", false, recipes[member]));
        list.Add(new SoundEntry("Main", "music/Main.wav", "music", true, MainTheme.Render));
        list.Add(new SoundEntry("click", "click.wav", "ui", false, UiSounds.Click));
        return list;
    }
}
