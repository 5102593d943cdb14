/// <summary>What the sound player needs of its settings file: a clip for every sound the game plays and for the main track.</summary>
public static class SoundSettingsRules
{
    /// <summary>Sounds nothing in the game plays; every other one needs an element with a clip.</summary>
    public static readonly Sound[] Unplayed = { Sound.PanelAppear, Sound.ButtonTapInactive, Sound.ObjectRotate };

    public static void Check(SoundSettings s, ContentCheck c)
    {
        c.Positive(s.minFXLatency, "$.minFXLatency");
        c.That(s.maxFXLatency >= s.minFXLatency && float.IsFinite(s.maxFXLatency), "$.maxFXLatency",
            $"is {s.maxFXLatency}; a queued sound must be allowed to wait at least the {s.minFXLatency} s between two");
        c.Positive(s.musicFadeOutLength, "$.musicFadeOutLength");
        c.Ratio(s.minFadeVolumeMultiplier, "$.minFadeVolumeMultiplier");
        for (int i = 0; i < s.sounds.Count; i++)
        {
            var e = s.sounds[i];
            string at = $"$.sounds[{i}]";
            c.That(e.singleClip != null || e.variousClips.Count > 0, at + ".singleClip", $"is empty and {e.sound} has no other clips");
            c.That(!e.variousClips.Contains(null), at + ".variousClips", "holds an empty entry");
            c.Ratio(e.volume, at + ".volume");
        }
        foreach (var sound in Enum.GetValues<Sound>())
            if (Array.IndexOf(Unplayed, sound) < 0 && s.GetSoundElement(sound) == null)
                c.Fail("$.sounds", $"has no element for {sound}, which the game plays");
        c.AtLeast(s.musicClips, Enum.GetValues<Music>().Length, "$.musicClips", "one per music track");
        c.That(s.MusicClip(Music.Main) != null, "$.musicClips[1]", "is empty; the main track needs its clip");
    }
}
