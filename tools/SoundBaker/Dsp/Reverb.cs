namespace SoundBaker.Dsp;

/// <summary>
/// A soft room: parallel damped comb filters into series all-passes (the classic Schroeder layout),
/// with slightly different delay lengths per channel so stereo clips get width.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 441, 341];
    private const int StereoSpread = 23;

    /// <summary>
    /// Mixes reverb into the clip. A looping clip is run through twice and the second pass kept,
    /// so the tail at its end carries on into its start without a seam.
    /// </summary>
    public static void Apply(Clip clip, double mix, double room = 0.8, double damping = 0.35, bool loop = false)
    {
        for (int c = 0; c < clip.Channels; c++)
        {
            var channel = new Channel(c * StereoSpread, room, damping);
            int frames = clip.Frames;
            var wet = new float[frames];
            int passes = loop ? 2 : 1;
            for (int pass = 0; pass < passes; pass++)
                for (int f = 0; f < frames; f++)
                    wet[f] = channel.Process(clip.Samples[f * clip.Channels + c]);
            for (int f = 0; f < frames; f++)
            {
                int i = f * clip.Channels + c;
                clip.Samples[i] = (float)(clip.Samples[i] * (1 - mix * 0.5) + wet[f] * mix);
            }
        }
    }

    private sealed class Channel
    {
        private readonly float[][] combs;
        private readonly int[] combPos;
        private readonly float[] combStore;
        private readonly float[][] allPasses;
        private readonly int[] allPassPos;
        private readonly float feedback;
        private readonly float damp;

        public Channel(int spread, double room, double damping)
        {
            combs = CombLengths.Select(n => new float[n + spread]).ToArray();
            combPos = new int[combs.Length];
            combStore = new float[combs.Length];
            allPasses = AllPassLengths.Select(n => new float[n + spread]).ToArray();
            allPassPos = new int[allPasses.Length];
            feedback = (float)(0.7 + 0.28 * Math.Clamp(room, 0, 1));
            damp = (float)Math.Clamp(damping, 0, 1);
        }

        public float Process(float input)
        {
            float scaled = input * 0.015f * 6 / combs.Length;
            float sum = 0;
            for (int i = 0; i < combs.Length; i++)
            {
                float[] buf = combs[i];
                int p = combPos[i];
                float y = buf[p];
                combStore[i] = y * (1 - damp) + combStore[i] * damp;
                buf[p] = scaled + combStore[i] * feedback;
                combPos[i] = (p + 1) % buf.Length;
                sum += y;
            }
            for (int i = 0; i < allPasses.Length; i++)
            {
                float[] buf = allPasses[i];
                int p = allPassPos[i];
                float b = buf[p];
                float y = -sum + b;
                buf[p] = sum + b * 0.5f;
                allPassPos[i] = (p + 1) % buf.Length;
                sum = y;
            }
            return sum * 3.5f;
        }
    }
}
