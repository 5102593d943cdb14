using Engine;

/// <summary>The loading screen's shortest time up, its hints and its guide pictures.</summary>
public class LoadingScreenSettings
{
    public float minLoadingTime;
    public string[] hints = Array.Empty<string>();
    public Sprite[] characters = Array.Empty<Sprite>();
}
