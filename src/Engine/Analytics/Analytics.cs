using System.Buffers;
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

    /// <summary>Raised for every event sent: (name, parameters or null).</summary>
    public static event Action<string, IReadOnlyDictionary<string, object>?>? EventSent;

    // The journal stays open and each line is written from one reused buffer, so an event allocates nothing.
    static readonly ArrayBufferWriter<byte> Line = new(512);
    static Utf8JsonWriter? _writer;
    static FileStream? _journal;
    static string? _journalPath;

    /// <summary>Appends one event line to the journal and tells <see cref="EventSent"/>; a journal that cannot be written is logged, never thrown.</summary>
    /// <param name="name">The event's name.</param>
    /// <param name="parameters">Values written under "parameters"; numbers, booleans and enums keep their JSON kind, the rest are written as text.</param>
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        name ??= "";
        try
        {
            if (DataFolder.IsWritable)
            {
                lock (Gate)
                {
                    Line.ResetWrittenCount();
                    Format(Line, DateSource.UtcNow, name, parameters);
                    Line.GetSpan(1)[0] = (byte)'\n';
                    Line.Advance(1);
                    var journal = Journal();
                    journal.Write(Line.WrittenSpan);
                    journal.Flush();
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            CloseJournal();
            Log.Error($"Cannot record analytics event \"{name}\": {e.Message}");
        }

        var listeners = EventSent;
        if (listeners == null) return;
        foreach (var d in Delegate.EnumerateInvocationList(listeners))
        {
            try { d(name, parameters); }
            catch (Exception e) { Log.Exception(e, $"analytics listener for \"{name}\""); }
        }
    }

    /// <summary>The open journal of the current data folder, opened (for appending) when there is none.</summary>
    static FileStream Journal()
    {
        string folder = DataFolder.Path;
        if (_journal != null && string.Equals(_journalPath, folder, StringComparison.Ordinal)) return _journal;
        CloseJournal();
        Directory.CreateDirectory(folder);
        _journal = new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _journalPath = folder;
        return _journal;
    }

    static void CloseJournal()
    {
        lock (Gate)
        {
            _journal?.Dispose();
            _journal = null;
            _journalPath = null;
        }
    }

    internal static string FormatLine(DateTime utc, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        lock (Gate) Format(buffer, utc, name, parameters);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void Format(ArrayBufferWriter<byte> into, DateTime utc, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var w = _writer ??= new Utf8JsonWriter(into);
        w.Reset(into);
        w.WriteStartObject();
        Span<char> time = stackalloc char[32];
        utc.ToUniversalTime().TryFormat(time, out int length, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        w.WriteString("time", time[..length]);
        w.WriteString("name", name);
        w.WritePropertyName("parameters");
        w.WriteStartObject();
        // A dictionary is walked by its own enumerator: through the interface the walk would allocate one.
        if (parameters is Dictionary<string, object> dictionary)
            foreach (var pair in dictionary) WritePair(w, pair);
        else if (parameters != null)
            foreach (var pair in parameters) WritePair(w, pair);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    static void WritePair(Utf8JsonWriter w, KeyValuePair<string, object> pair)
    {
        w.WritePropertyName(pair.Key ?? "");
        WriteValue(w, pair.Value);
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

    internal static void Reset()
    {
        EventSent = null;
        CloseJournal();
    }
}
