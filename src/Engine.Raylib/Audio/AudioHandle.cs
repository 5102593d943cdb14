namespace Engine.RaylibBackend;

/// <summary>One playing sound; stays harmless after the sound ended or its voice was reused.</summary>
public readonly record struct AudioHandle(int Voice, int Generation)
{
    public static AudioHandle None => default;
    public bool IsNone => Generation == 0;
}
