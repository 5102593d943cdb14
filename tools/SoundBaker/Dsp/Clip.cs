namespace SoundBaker.Dsp;

/// <summary>A block of float samples in [-1, 1], interleaved when it has two channels.</summary>
public sealed class Clip
{
    public const int Rate = 44100;

    public Clip(int channels, int frames)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Channels = channels;
        Samples = new float[channels * frames];
    }

    public int Channels { get; }
    public float[] Samples { get; }
    public int Frames => Samples.Length / Channels;
    public double Seconds => (double)Frames / Rate;

    public static Clip Mono(double seconds) => new(1, (int)Math.Round(seconds * Rate));

    public static int FramesOf(double seconds) => (int)Math.Round(seconds * Rate);

    public float Peak()
    {
        float peak = 0;
        foreach (float s in Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the clip so its loudest sample sits at the given level in dBFS.</summary>
    public void Normalize(double peakDb = -1.0)
    {
        float peak = Peak();
        if (peak <= 0) return;
        float gain = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }

    /// <summary>Short raised-cosine fades so the clip starts and ends on silence without a click.</summary>
    public void Fade(double inSeconds, double outSeconds)
    {
        int frames = Frames;
        int fin = Math.Min(frames, FramesOf(inSeconds));
        int fout = Math.Min(frames, FramesOf(outSeconds));
        for (int f = 0; f < frames; f++)
        {
            double g = 1;
            if (f < fin) g *= 0.5 - 0.5 * Math.Cos(Math.PI * f / fin);
            int fromEnd = frames - 1 - f;
            if (fromEnd < fout) g *= 0.5 - 0.5 * Math.Cos(Math.PI * fromEnd / fout);
            if (g >= 1) continue;
            for (int c = 0; c < Channels; c++) Samples[f * Channels + c] *= (float)g;
        }
    }

    /// <summary>Drops the quiet tail after the last sample louder than the threshold, keeping a short margin.</summary>
    public Clip TrimTail(float threshold = 0.0005f, double marginSeconds = 0.02)
    {
        int last = 0;
        for (int i = 0; i < Samples.Length; i++)
            if (Math.Abs(Samples[i]) > threshold) last = i / Channels;
        int frames = Math.Min(Frames, last + 1 + FramesOf(marginSeconds));
        var trimmed = new Clip(Channels, frames);
        Array.Copy(Samples, trimmed.Samples, frames * Channels);
        return trimmed;
    }

    /// <summary>Removes any constant offset, which would otherwise leave the ends off zero.</summary>
    public void RemoveDc()
    {
        for (int c = 0; c < Channels; c++)
        {
            double sum = 0;
            for (int i = c; i < Samples.Length; i += Channels) sum += Samples[i];
            float mean = (float)(sum / Frames);
            for (int i = c; i < Samples.Length; i += Channels) Samples[i] -= mean;
        }
    }
}
