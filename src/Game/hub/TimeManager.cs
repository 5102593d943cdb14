using Engine;

/// <summary>Stops and restarts the game clock for pause panels.</summary>
public class TimeManager : Component
{
    public void SetZero() => Time.timeScale = 0f;

    public void SetDefault() => Time.timeScale = 1f;
}
