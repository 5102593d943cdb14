namespace SoundBaker.Dsp;

/// <summary>One synthesised note: oscillator, pitch sweep, envelope, optional filter sweep and vibrato.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Start frequency in Hz.</summary>
    public double Freq { get; init; } = 440;

    /// <summary>End frequency of an exponential sweep over the hold time; 0 keeps the start frequency.</summary>
    public double FreqEnd { get; init; }

    /// <summary>Seconds the note is held before its release.</summary>
    public double Hold { get; init; } = 0.2;

    public Envelope Env { get; init; } = new(0.005, 0.1, 0.6, 0.1);
    public double Gain { get; init; } = 1;
    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    public FilterMode? Filter { get; init; }
    public double Cutoff { get; init; } = 2000;

    /// <summary>End cutoff of an exponential sweep over the note's whole length; 0 keeps the start cutoff.</summary>
    public double CutoffEnd { get; init; }

    public double Q { get; init; } = 0.707;

    /// <summary>-1 left, 0 centre, 1 right (stereo clips only).</summary>
    public double Pan { get; init; }

    /// <summary>A second oscillator this many cents sharp, for a fuller tone; 0 means none.</summary>
    public double DetuneCents { get; init; }

    public uint Seed { get; init; } = 7;

    public double Length => Env.Length(Hold);
}
