using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Game.Tests;

/// <summary>
/// Ways of damaging a settings file, worked out from the file's own text and the record it is read into,
/// so every file in the game's list is covered without a line of its own. Each gives the damaged text (or
/// null for a missing file) and the field the load error must name (or null where the parser decides).
/// </summary>
internal static class ContentDamage
{
    public const string Missing = "missing file";
    public const string Truncated = "truncated";
    public const string Malformed = "malformed";
    public const string WrongType = "wrong type";
    public const string UnknownEnum = "unknown enum name";
    public const string EnumNumber = "enum number with no member";
    public const string UnknownAsset = "unresolved asset name";
    public const string RequiredPrefix = "no ";

    static readonly Type[] AssetTypes = { typeof(GameObject), typeof(Material), typeof(Sprite), typeof(Texture), typeof(Mesh), typeof(AudioClip) };

    /// <summary>A field of the record as it stands in the file.</summary>
    internal readonly record struct Site(string path, MemberInfo field, Type type, JsonObject owner);

    public static string SettingsPath(string root, string file) => Path.Combine(root, "settings", file);

    /// <summary>Every damage that applies to this file: the generic ones, and one per required field it holds.</summary>
    public static IEnumerable<string> KindsFor(ContentAsset asset, string text)
    {
        yield return Missing;
        yield return Truncated;
        yield return Malformed;
        var sites = Sites(asset.RecordType, text).ToList();
        if (sites.Any(s => IsNumber(s))) yield return WrongType;
        if (sites.Any(s => s.type.IsEnum && IsString(s))) yield return UnknownEnum;
        if (sites.Any(s => s.type.IsEnum && !s.type.IsDefined(typeof(FlagsAttribute), false))) yield return EnumNumber;
        if (sites.Any(s => IsAsset(s.type) && IsString(s))) yield return UnknownAsset;
        foreach (var s in sites.Where(s => s.field.IsDefined(typeof(JsonRequiredAttribute))).DistinctBy(s => s.field))
            yield return RequiredPrefix + s.path;
    }

    /// <summary>The damaged text and the field its error must name.</summary>
    public static (string? text, string? field) Apply(ContentAsset asset, string text, string kind)
    {
        switch (kind)
        {
            case Missing: return (null, null);
            case Truncated: return (text[..(text.Length / 2)], null);
            // The first member loses its colon.
            case Malformed:
                int colon = text.IndexOf("\":", StringComparison.Ordinal);
                return (text[..(colon + 1)] + " " + text[(colon + 2)..], null);
        }
        var root = JsonNode.Parse(text)!.AsObject();
        var sites = Sites(asset.RecordType, root).ToList();
        Site site;
        if (kind.StartsWith(RequiredPrefix, StringComparison.Ordinal))
        {
            string path = kind[RequiredPrefix.Length..];
            site = sites.First(s => s.path == path);
            site.owner.Remove(site.field.Name);
            return (root.ToJsonString(), path);
        }
        (site, JsonNode value) = kind switch
        {
            WrongType => (sites.First(IsNumber), JsonValue.Create("a lot")),
            UnknownEnum => (sites.First(s => s.type.IsEnum && IsString(s)), JsonValue.Create("NoSuchMember")),
            EnumNumber => (sites.First(s => s.type.IsEnum && !s.type.IsDefined(typeof(FlagsAttribute), false)), JsonValue.Create(97)),
            UnknownAsset => (sites.First(s => IsAsset(s.type) && IsString(s)), (JsonNode)JsonValue.Create("NoSuchAsset")),
            _ => throw new ArgumentException(kind),
        };
        site.owner[site.field.Name] = value;
        return (root.ToJsonString(), site.path);
    }

    static bool IsNumber(Site s) => s.owner[s.field.Name] is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number && !s.type.IsEnum;

    static bool IsString(Site s) => s.owner[s.field.Name] is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String && v.GetValue<string>().Length > 0;

    static bool IsAsset(Type t) => AssetTypes.Contains(t);

    static IEnumerable<Site> Sites(Type record, string text) => Sites(record, JsonNode.Parse(text)!.AsObject());

    /// <summary>The members a file sets: public fields and init-only (or settable) properties, not computed ones.</summary>
    static IEnumerable<(MemberInfo member, Type type)> Members(Type record)
    {
        foreach (var f in record.GetFields(BindingFlags.Public | BindingFlags.Instance)) yield return (f, f.FieldType);
        foreach (var p in record.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.SetMethod is { IsPublic: true } && !p.IsDefined(typeof(JsonIgnoreAttribute))) yield return (p, p.PropertyType);
    }

    /// <summary>The entry type of an array or a list member, or null.</summary>
    static Type? ElementOf(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(t) ? t.GetGenericArguments()[0] : null;

    /// <summary>Every member of the record that the file holds, records inside lists included, in file order.</summary>
    static IEnumerable<Site> Sites(Type record, JsonObject node, string path = "$")
    {
        foreach (var (field, type) in Members(record))
        {
            if (!node.ContainsKey(field.Name)) continue;
            string at = path + "." + field.Name;
            var value = node[field.Name];
            if (ElementOf(type) is { } element && value is JsonArray array)
            {
                // The first entry stands for the rest; a single-value site is the array's first item.
                if (array.Count > 0 && array[0] is JsonObject first && IsRecord(element))
                {
                    yield return new Site(at, field, type, node);
                    foreach (var s in Sites(element, first, at + "[0]")) yield return s;
                }
                else yield return new Site(at, field, type, node);
                continue;
            }
            yield return new Site(at, field, type, node);
            if (value is JsonObject inner && IsRecord(type))
                foreach (var s in Sites(type, inner, at)) yield return s;
        }
    }

    static bool IsRecord(Type t) => t.IsClass && t != typeof(string) && !IsAsset(t);
}
