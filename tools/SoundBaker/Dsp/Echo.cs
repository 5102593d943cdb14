/*
 * Runs each channel through its own ring buffer, feeding the delayed signal back low-passed and
 * scaled, then adds the collected repeats to the dry samples in place.
 */
namespace SoundBaker.Dsp;

/// <summary>A feedback delay with a darkening repeat, for sparkles and jingles.</summary>
public static class Echo
{
    public static void Apply(Clip clip, double delaySeconds, double feedback, double mix, bool loop = false)
    {
        int delay = Math.Max(1, Clip.FramesOf(delaySeconds));
        for (int c = 0; c < clip.Channels; c++)
        {
            var line = new float[delay];
            var tone = new OnePole();
            float coeff = OnePole.CoefficientFor(3500);
            int frames = clip.Frames;
            var wet = new float[frames];
            int pos = 0;
            // On a loop's second pass the line still holds the clip's ending, and wet is
            // overwritten, so repeats carry across the loop point.
            int passes = loop ? 2 : 1;
            // Ping-pong feel on stereo: the right channel's repeats arrive a little later.
            int offset = c * delay / 3;
            for (int pass = 0; pass < passes; pass++)
                for (int f = 0; f < frames; f++)
                {
                    float d = line[pos];
                    float x = clip.Samples[f * clip.Channels + c];
                    // Filtering inside the feedback path dulls a sound further on each trip round
                    // the line.
                    line[pos] = x + tone.LowPass(d, coeff) * (float)feedback;
                    pos = (pos + 1) % delay;
                    int at = f + offset;
                    if (at < frames) wet[at] = d;
                    else if (loop) wet[at - frames] = d;
                }
            for (int f = 0; f < frames; f++)
                clip.Samples[f * clip.Channels + c] += (float)(wet[f] * mix);
        }
    }
}
