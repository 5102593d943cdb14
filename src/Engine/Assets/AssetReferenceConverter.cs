/*
 * Swaps an asset for its name in JSON: Read asks AssetRegistry for the object, and Write gets the
 * name from the delegate given at construction.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Reads an asset reference written as its registered name; writes the name back.</summary>
internal sealed class AssetReferenceConverter<T> : JsonConverter<T> where T : class
{
    readonly Func<T, string> _nameOf;

    public AssetReferenceConverter(Func<T, string> nameOf) => _nameOf = nameOf;

    /// <summary>
    /// Sends JSON null through Read and Write too, so both must handle it themselves.
    /// </summary>
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected the name of a {typeof(T).Name}, found {reader.TokenType}");
        var name = reader.GetString()!;
        if (name.Length == 0) return null;
        // The lookup may run the asset's factory, under the registry's lock. An unknown name fails
        // the read instead of leaving the field null.
        return AssetRegistry.Get(typeof(T), name) as T
               ?? throw new JsonException($"no {typeof(T).Name} named \"{name}\" exists");
    }

    public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(_nameOf(value));
    }
}
