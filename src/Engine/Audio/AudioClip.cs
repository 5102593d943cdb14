namespace Engine;

/// <summary>
/// A sound: its name, the file the backend loads (a path under content/, such as "sounds/pop.wav") and
/// its length in seconds, which is what the engine needs to know when a non-looping play ends.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The clip's name, as the sound list registers it.</summary>
    public string name;
    /// <summary>Path under content/ of the sound file; null for a clip without a file (tests, silence).</summary>
    public string? path;
    /// <summary>Seconds at pitch 1.</summary>
    public float length;
    /// <summary>Channels: 1 mono, 2 stereo.</summary>
    public int channels = 1;
    /// <summary>Samples per second.</summary>
    public int frequency = 44100;
    [NotCopied] internal object? backendHandle;

    /// <summary>A clip without a file; a length that is not a positive number is 0, and channels and frequency are at least 1.</summary>
    public AudioClip(string name, float length, int channels = 1, int frequency = 44100)
    {
        this.name = name;
        this.length = float.IsFinite(length) && length > 0f ? length : 0f;
        this.channels = Math.Max(1, channels);
        this.frequency = Math.Max(1, frequency);
    }

    /// <summary>Sample frames in the whole clip.</summary>
    public int samples => (int)(length * frequency);

    /// <summary>A clip for a content file whose length is already known (for example from the asset list).</summary>
    public static AudioClip FromFile(string contentPath, float lengthSeconds, int channels = 1, int frequency = 44100)
    {
        if (!(lengthSeconds >= 0f) || !float.IsFinite(lengthSeconds))
            Log.Error($"Sound \"{contentPath}\": length {lengthSeconds} is not a number of seconds; using 0.");
        return new AudioClip(Path.GetFileNameWithoutExtension(contentPath), lengthSeconds, channels, frequency) { path = contentPath };
    }

    /// <summary>
    /// A clip for a PCM WAV file on disk, with length, channels and rate read from its header.
    /// <paramref name="contentPath"/> is what the backend will load (defaults to the file path).
    /// A file that cannot be read is logged and gives a silent clip of length 0.
    /// </summary>
    public static AudioClip FromWavFile(string filePath, string? contentPath = null)
    {
        var clip = new AudioClip(Path.GetFileNameWithoutExtension(filePath), 0f) { path = contentPath ?? filePath };
        try
        {
            using var s = File.OpenRead(filePath);
            using var r = new BinaryReader(s);
            if (s.Length < 12 || new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
            r.ReadUInt32();
            if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
            int byteRate = 0;
            while (s.Position + 8 <= s.Length)
            {
                string id = new(r.ReadChars(4));
                uint size = r.ReadUInt32();
                long next = s.Position + size + (size & 1);
                if (id == "fmt " && size >= 16)
                {
                    r.ReadUInt16();
                    clip.channels = Math.Max(1, (int)r.ReadUInt16());
                    clip.frequency = Math.Max(1, (int)r.ReadUInt32());
                    byteRate = (int)r.ReadUInt32();
                }
                else if (id == "data")
                {
                    if (byteRate <= 0) throw new InvalidDataException("data before its format");
                    clip.length = (float)(Math.Min(size, s.Length - s.Position) / (double)byteRate);
                    return clip;
                }
                s.Position = next;
            }
            throw new InvalidDataException("no sound data");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            Log.Error($"Sound \"{filePath}\" cannot be read ({e.Message}); it will be silent.");
            clip.length = 0f;
            return clip;
        }
    }

    /// <summary>The clip's name.</summary>
    public override string ToString() => name;
}
