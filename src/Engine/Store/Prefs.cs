using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value store (int and string values), held in memory and kept in prefs.json in the data folder:
/// one JSON object, key to value. It is written at the end of a frame that changed it and at pause and quit.
/// A file that cannot be read is kept aside and the store starts empty.
/// </summary>
public static class Prefs
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "prefs.json";

    readonly struct Entry
    {
        public readonly string? Text;
        public readonly int Number;
        public bool IsText => Text != null;

        public Entry(int number) { Number = number; Text = null; }
        public Entry(string text) { Number = 0; Text = text; }
    }

    static readonly Dictionary<string, Entry> Values = new(StringComparer.Ordinal);
    /// <summary>Changed since the last write was tried (the frame-end flush looks at this).</summary>
    static bool _changed;
    /// <summary>Changed since the last write that succeeded (pause and quit look at this).</summary>
    static bool _unsaved;
    // The keys in file order, sorted again only when a key comes or goes; the file is written from one kept
    // buffer, so a frame that changes a value writes the store without allocating.
    static readonly List<string> SortedKeys = new(128);
    // A comparison rather than a comparer: sorting through a comparer makes a delegate of it each time.
    static readonly Comparison<string> Ordinal = string.CompareOrdinal;
    static bool _keysChanged = true;
    static readonly ArrayBufferWriter<byte> Written = new(4096);
    static Utf8JsonWriter? _writer;
    static string? _folder;
    static string _filePath = "";

    internal static bool changed => _changed;

    static string FilePath
    {
        get
        {
            string folder = DataFolder.Path;
            if (!ReferenceEquals(folder, _folder))
            {
                _folder = folder;
                _filePath = Path.Combine(folder, FileName);
            }
            return _filePath;
        }
    }

    /// <summary>The number under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds text.</summary>
    public static int GetInt(string key, int defaultValue = 0)
        => key != null && Values.TryGetValue(key, out var e) && !e.IsText ? e.Number : defaultValue;

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds a number.</summary>
    public static string GetString(string key, string defaultValue = "")
        => key != null && Values.TryGetValue(key, out var e) && e.IsText ? e.Text! : defaultValue;

    /// <summary>Stores a number (marks the store changed only when the value differs).</summary>
    public static void SetInt(string key, int value)
    {
        if (!CheckKey(key)) return;
        bool had = Values.TryGetValue(key, out var old);
        if (had && !old.IsText && old.Number == value) return;
        Values[key] = new Entry(value);
        _keysChanged |= !had;
        MarkChanged();
    }

    /// <summary>Stores a text (null is ""; marks the store changed only when the value differs).</summary>
    public static void SetString(string key, string value)
    {
        if (!CheckKey(key)) return;
        value ??= "";
        bool had = Values.TryGetValue(key, out var old);
        if (had && old.IsText && string.Equals(old.Text, value, StringComparison.Ordinal)) return;
        Values[key] = new Entry(value);
        _keysChanged |= !had;
        MarkChanged();
    }

    /// <summary>Whether the key holds a value of either kind.</summary>
    public static bool HasKey(string key) => key != null && Values.ContainsKey(key);

    /// <summary>True when the key holds a text rather than a number (readers that expect one kind check this).</summary>
    public static bool HoldsText(string key) => key != null && Values.TryGetValue(key, out var e) && e.IsText;

    /// <summary>Removes the key.</summary>
    public static void DeleteKey(string key)
    {
        if (key == null || !Values.Remove(key)) return;
        _keysChanged = true;
        MarkChanged();
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        Values.Clear();
        _keysChanged = true;
        MarkChanged();
    }

    /// <summary>Writes the store now if anything is not on disk yet.</summary>
    public static void Save() => Flush();

    /// <summary>Writes the store now if anything is not on disk yet (called at pause and quit).</summary>
    public static void Flush()
    {
        if (_unsaved || _changed) Write();
    }

    internal static void FlushIfChanged()
    {
        if (_changed) Write();
    }

    static bool CheckKey(string key)
    {
        if (key != null) return true;
        Log.Error("Prefs: a value was set without a key; ignored.");
        return false;
    }

    static void MarkChanged()
    {
        _changed = true;
        _unsaved = true;
    }

    static void Write()
    {
        _changed = false;
        // A folder that failed its check at boot has been reported once; retrying every frame would only repeat it.
        if (!DataFolder.IsWritable) return;
        if (AtomicFile.WriteAllBytes(FilePath, Serialize())) _unsaved = false;
    }

    /// <summary>The store as the file holds it; valid until the next call.</summary>
    internal static ReadOnlySpan<byte> Serialize()
    {
        if (_keysChanged)
        {
            SortedKeys.Clear();
            SortedKeys.AddRange(Values.Keys);
            // A stable order keeps the file readable and its changes small.
            SortedKeys.Sort(Ordinal);
            _keysChanged = false;
        }
        Written.ResetWrittenCount();
        var w = _writer ??= new Utf8JsonWriter(Written, new JsonWriterOptions { Indented = true });
        w.Reset(Written);
        w.WriteStartObject();
        foreach (string key in SortedKeys)
        {
            var e = Values[key];
            if (e.IsText) w.WriteString(key, e.Text);
            else w.WriteNumber(key, e.Number);
        }
        w.WriteEndObject();
        w.Flush();
        return Written.WrittenSpan;
    }

    /// <summary>Reads prefs.json from the data folder; an unreadable file is kept aside and the store starts empty.</summary>
    internal static void Load()
    {
        Values.Clear();
        _keysChanged = true;
        _changed = _unsaved = false;
        if (string.IsNullOrEmpty(DataFolder.Path)) return;
        string path = FilePath;
        AtomicFile.RemoveStaleTemp(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            AtomicFile.KeepAside(path, "cannot be read: " + e.Message);
            return;
        }

        string? problem = Parse(bytes, path, out int unusableKeys);
        if (problem != null)
        {
            Values.Clear();
            AtomicFile.KeepAside(path, problem);
        }
        // The next write drops what could not be read; the file as it was stays beside it.
        else if (unusableKeys > 0)
            AtomicFile.KeepCopy(path, unusableKeys == 1 ? "one value could not be read as stored" : $"{unusableKeys} values could not be read as stored");
    }

    /// <summary>Fills the store from the file's bytes; the reason when the file as a whole is unusable.</summary>
    static string? Parse(byte[] bytes, string path, out int unusableKeys)
    {
        unusableKeys = 0;
        ReadOnlyMemory<byte> data = bytes;
        if (data.Span.StartsWith(Encoding.UTF8.Preamble)) data = data[Encoding.UTF8.Preamble.Length..];
        try
        {
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return $"the top level is {Describe(doc.RootElement.ValueKind)}, not an object";
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var v = member.Value;
                if (v.ValueKind == JsonValueKind.String) Values[member.Name] = new Entry(v.GetString()!);
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) Values[member.Name] = new Entry(n);
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d))
                {
                    // A count written as 3.0 or beyond the int range: the nearest whole number that fits.
                    int nearest = (int)Math.Clamp(Math.Round(d), int.MinValue, int.MaxValue);
                    Values[member.Name] = new Entry(nearest);
                    unusableKeys++;
                    Log.Error($"{path}: key \"{member.Name}\" holds {v.GetRawText()}, not a 32-bit whole number; read as {nearest}.");
                }
                else
                {
                    unusableKeys++;
                    Log.Error($"{path}: key \"{member.Name}\" holds {Describe(v.ValueKind)}; skipped.");
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        _ => "nothing",
    };

    /// <summary>Forgets everything in memory (the file is left alone).</summary>
    internal static void Reset()
    {
        Values.Clear();
        _keysChanged = true;
        _changed = _unsaved = false;
    }
}
