namespace Engine.RaylibBackend;

/// <summary>The (start, length) of each line of a text, split at '\n', without allocating.</summary>
internal struct TextLines
{
    readonly string _text;
    int _next;

    internal TextLines(string text)
    {
        _text = text;
        _next = 0;
        Current = default;
    }

    public (int start, int length) Current { get; private set; }

    public readonly TextLines GetEnumerator() => this;

    public bool MoveNext()
    {
        if (_next > _text.Length) return false;
        int end = _text.IndexOf('\n', _next);
        if (end < 0) end = _text.Length;
        Current = (_next, end - _next);
        _next = end + 1;
        return true;
    }
}
