/// <summary>A sound waiting in the latency queue, with the real time at which it was asked for.</summary>
public readonly record struct SoundWithTime(Sound sound, float time);
