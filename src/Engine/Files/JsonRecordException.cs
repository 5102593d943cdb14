namespace Engine;

/// <summary>Text that cannot be read as the record asked for; <see cref="Member"/> names where it went wrong.</summary>
public sealed class JsonRecordException : Exception
{
    /// <summary>The member being read when it failed ("SwipeSensitivity", "items[2].key"), or "" at the top level.</summary>
    public string Member { get; }

    /// <summary>A read failure at <paramref name="member"/> ("" at the top level).</summary>
    public JsonRecordException(string message, string member, Exception? inner = null) : base(message, inner) => Member = member;
}
