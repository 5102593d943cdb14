using System.Globalization;
using System.Text;
using Engine;

/// <summary>The one way the game reports an event: to the analytics journal, and a trace line to the log.</summary>
public static class AnalyticsSender
{
    public const string Prefix = "ANALYTICS. Send custom event: ";

    public static void Send(string eventName, IReadOnlyDictionary<string, object>? eventData)
    {
        Analytics.CustomEvent(eventName, eventData);
        Log.Info(LogLine(eventName, eventData));
    }

    /// <summary>An event made ahead: the same report, with the log line it already holds.</summary>
    public static void Send(AnalyticsEvent e)
    {
        Analytics.CustomEvent(e.name, e.data);
        Log.Info(e.logLine);
    }

    /// <summary>
    /// "… with event data: [key, value] ,[key, value] " — each pair followed by " ," and the very last character
    /// dropped, so the line ends in a space.
    /// </summary>
    public static string LogLine(string eventName, IReadOnlyDictionary<string, object>? eventData)
    {
        if (eventData == null) return Prefix + eventName;
        var line = new StringBuilder(Prefix).Append(eventName).Append(" with event data: ");
        foreach (var pair in eventData)
            line.Append('[').Append(pair.Key).Append(", ").Append(Convert.ToString(pair.Value, CultureInfo.InvariantCulture)).Append("] ,");
        line.Length--;
        return line.ToString();
    }
}
