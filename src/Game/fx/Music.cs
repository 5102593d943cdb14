/// <summary>The music tracks; the value indexes the sound settings' music clips.</summary>
public enum Music
{
    None = 0,
    Main = 1,
}
