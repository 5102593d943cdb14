/// <summary>
/// An event whose name and parameters are known before it happens (the level's own end), with its log line
/// made once, so the moment it is sent allocates nothing.
/// </summary>
public sealed class AnalyticsEvent
{
    public readonly string name;
    public readonly IReadOnlyDictionary<string, object>? data;
    public readonly string logLine;

    public AnalyticsEvent(string name, IReadOnlyDictionary<string, object>? data)
    {
        this.name = name;
        this.data = data;
        logLine = AnalyticsSender.LogLine(name, data);
    }
}
