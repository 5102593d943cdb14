namespace SoundBaker.Dsp;

/// <summary>Attack-decay-sustain-release envelope; times in seconds, sustain as a level 0..1.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A percussive shape: quick rise, exponential-looking fall to silence.</summary>
    public static Envelope Pluck(double decay) => new(0.002, decay, 0, decay * 0.5);

    /// <summary>Level at time t for a note held for <paramref name="hold"/> seconds.</summary>
    public double Level(double t, double hold)
    {
        if (t < 0) return 0;
        double held = HeldLevel(Math.Min(t, hold));
        if (t <= hold) return held;
        double r = t - hold;
        if (Release <= 0 || r >= Release) return 0;
        double k = 1 - r / Release;
        return held * k * k;
    }

    /// <summary>Total audible length for a note held that long.</summary>
    public double Length(double hold) => hold + Release;

    private double HeldLevel(double t)
    {
        if (t < Attack) return Attack <= 0 ? 1 : t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            double k = 1 - t / Decay;
            // Squared fall sounds natural for plucked and struck tones.
            return Sustain + (1 - Sustain) * k * k;
        }
        return Sustain;
    }
}
