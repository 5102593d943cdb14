using Engine;

/// <summary>One settings file of the game: the record it is read into and the rules it is checked against.</summary>
public sealed class ContentAsset
{
    readonly Func<string, object> _read;
    readonly Action<object, ContentCheck> _check;

    public string File { get; }
    public Type RecordType { get; }

    ContentAsset(string file, Type recordType, Func<string, object> read, Action<object, ContentCheck> check)
    {
        File = file;
        RecordType = recordType;
        _read = read;
        _check = check;
    }

    /// <summary>content/settings/<paramref name="file"/> read as <typeparamref name="T"/>, then checked by <paramref name="check"/> (if any).</summary>
    public static ContentAsset Of<T>(string file, Action<T, ContentCheck>? check = null) where T : class =>
        new(file, typeof(T), SettingsAssets.Load<T>, (record, c) => check?.Invoke((T)record, c));

    /// <summary>
    /// Reads the file, which needs nothing of the other files, so the reads may run side by side; throws
    /// <see cref="SettingsLoadException"/> naming the file and the field.
    /// </summary>
    internal object Read()
    {
        var record = _read(File);
        if (StartTimes.Enabled) StartTimes.Mark("content: read " + File);
        return record;
    }

    /// <summary>Checks a record read from the file against its rules and the files before it; throws <see cref="SettingsLoadException"/>.</summary>
    internal object Check(object record, Dictionary<Type, object> earlier)
    {
        _check(record, new ContentCheck(File, earlier));
        if (StartTimes.Enabled) StartTimes.Mark("content: checked " + File);
        return record;
    }
}
