using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The analytics service: a local journal. Each custom event is one JSON line in analytics.jsonl in the
/// data folder: <c>{"time": "…Z", "name": "…", "parameters": {…}}</c>. Sending never fails for the caller.
/// </summary>
public static class Analytics
{
    /// <summary>The journal's file name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";
    static readonly object Gate = new();
    static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Raised for every event sent: (name, parameters or null).</summary>
    public static event Action<string, IReadOnlyDictionary<string, object>?>? EventSent;

    /// <summary>Appends one event line to the journal and tells <see cref="EventSent"/>; a journal that cannot be written is logged, never thrown.</summary>
    /// <param name="name">The event's name.</param>
    /// <param name="parameters">Values written under "parameters"; numbers, booleans and enums keep their JSON kind, the rest are written as text.</param>
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        name ??= "";
        try
        {
            string folder = DataFolder.Path;
            if (DataFolder.IsWritable)
            {
                string line = FormatLine(DateSource.UtcNow, name, parameters);
                lock (Gate)
                {
                    Directory.CreateDirectory(folder);
                    File.AppendAllText(Path.Combine(folder, FileName), line + "\n", Utf8NoBom);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"Cannot record analytics event \"{name}\": {e.Message}");
        }

        var listeners = EventSent;
        if (listeners == null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            try { ((Action<string, IReadOnlyDictionary<string, object>?>)d)(name, parameters); }
            catch (Exception e) { Log.Exception(e, $"analytics listener for \"{name}\""); }
        }
    }

    internal static string FormatLine(DateTime utc, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WritePropertyName("parameters");
            w.WriteStartObject();
            if (parameters != null)
                foreach (var pair in parameters)
                {
                    w.WritePropertyName(pair.Key ?? "");
                    WriteValue(w, pair.Value);
                }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case short or byte or sbyte or ushort or uint: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: w.WriteNumberValue(u); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case IFormattable f: w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    internal static void Reset() => EventSent = null;
}
