namespace Engine;

/// <summary>
/// A field value that knows how to copy itself when its object is copied (listener lists, runtime
/// state holders). <paramref name="remap"/> maps objects and components of the copied tree to their copies.
/// </summary>
public interface ICopyAware
{
    object CopyWith(Func<object?, object?> remap);
}
