/*
 * Reads and writes a Color as hex text, checking the form here before Color.FromHex does the
 * conversion.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Colours in settings files are "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("a colour is written as \"#RRGGBB\" or \"#RRGGBBAA\"");
        var text = reader.GetString()!;
        var h = text.TrimStart('#');
        // The parsed number is thrown away; it only proves the digits are hex. "#12345" fails on
        // length, "#GG0000" on its digits, and "FF0000" passes without the mark.
        if ((h.Length != 6 && h.Length != 8) || !uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, null, out _))
            throw new JsonException($"\"{text}\" is not a colour");
        return Color.FromHex(text);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
