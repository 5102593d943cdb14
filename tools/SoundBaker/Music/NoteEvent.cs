namespace SoundBaker.Music;

/// <summary>A note of a part: start and length in beats; Midi is -1 for a rest.</summary>
public readonly record struct NoteEvent(double Beat, double Beats, int Midi)
{
    public bool IsRest => Midi < 0;
    public double Freq => Pitch.Freq(Midi);
}
