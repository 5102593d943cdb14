namespace Engine;

/// <summary>
/// Per-frame upkeep of sound: lets the output feed its streams, then drops finished voices so that
/// sources stop reporting <see cref="AudioSource.isPlaying"/> once their clips have ended.
/// </summary>
internal static class AudioSystem
{
    /// <summary>Sources with at least one voice playing or paused.</summary>
    static readonly List<AudioSource> Active = new(32);

    internal static void Track(AudioSource source)
    {
        if (source.tracked) return;
        source.tracked = true;
        Active.Add(source);
    }

    internal static void Tick()
    {
        var output = AudioOutput.Current;
        try
        {
            output.UpdateStream();
            for (int i = Active.Count - 1; i >= 0; i--)
            {
                var s = Active[i];
                if (s.Poll(output)) continue;
                s.tracked = false;
                Active.RemoveAt(i);
            }
        }
        catch (Exception e) { Log.Exception(e, "audio"); }
    }

    internal static void ApplyVolumes()
    {
        for (int i = 0; i < Active.Count; i++) Active[i].ApplyVolume();
    }

    internal static void Reset()
    {
        foreach (var s in Active) s.tracked = false;
        Active.Clear();
        AudioListener.Reset();
        AudioOutput.Reset();
    }
}
