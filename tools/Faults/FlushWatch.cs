using Engine;

/// <summary>
/// Prints a "flushed" line (the file's write time and its state) each time prefs.json on disk changes. The store is written at the very end of a
/// frame, so this sees a write one frame later; a kill between the write and the line is allowed for.
/// </summary>
public sealed class FlushWatch : Component
{
    public string path = "";
    string _last = "";
    long _written;

    protected override void LateUpdate()
    {
        if (!File.Exists(path)) return;
        string text;
        long written;
        try { written = File.GetLastWriteTimeUtc(path).Ticks; text = File.ReadAllText(path); }
        catch (IOException) { return; }
        if (written == _written && text == _last) return;
        _last = text;
        _written = written;
        // The write time tells the killer whether what it finds on disk is this write, a later one or an older one.
        Console.Out.WriteLine($"flushed {written} {SavedState.Of(text)}");
        Console.Out.Flush();
    }
}
