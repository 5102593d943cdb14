namespace Engine;

/// <summary>
/// A field value that knows how to copy itself when its object is copied (listener lists, runtime
/// state holders).
/// </summary>
public interface ICopyAware
{
    /// <summary>The value's copy; <paramref name="remap"/> maps objects and components of the copied tree to their copies.</summary>
    object CopyWith(Func<object?, object?> remap);
}
