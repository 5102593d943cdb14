using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Puts a record's JSON members in the order the type declares them, fields and properties mixed, base
/// class members first. The serialiser on its own lists all properties before all fields.
/// </summary>
internal static class DeclarationOrder
{
    internal static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var keyed = new List<(int depth, double position, int index, JsonPropertyInfo property)>(info.Properties.Count);
        for (int i = 0; i < info.Properties.Count; i++)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is MemberInfo member && member.DeclaringType != null)
                keyed.Add((Depth(member.DeclaringType), Position(member), i, p));
            else
                keyed.Add((int.MaxValue, i, i, p));
        }
        keyed.Sort((a, b) =>
        {
            int c = a.property.Order.CompareTo(b.property.Order);
            if (c != 0) return c;
            c = a.depth.CompareTo(b.depth);
            if (c != 0) return c;
            c = a.position.CompareTo(b.position);
            return c != 0 ? c : a.index.CompareTo(b.index);
        });
        info.Properties.Clear();
        foreach (var k in keyed) info.Properties.Add(k.property);
    }

    static int Depth(Type t)
    {
        int depth = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType) depth++;
        return depth;
    }

    /// <summary>
    /// Where a member stands in its type. Fields and the backing fields of automatic properties share one
    /// table in declaration order; a property without a backing field goes just after the property declared before it.
    /// </summary>
    static double Position(MemberInfo member)
    {
        var type = member.DeclaringType!;
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (member is FieldInfo field) return FieldRow(field);
        if (member is not PropertyInfo property) return 0;

        var properties = type.GetProperties(Declared);
        Array.Sort(properties, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        double position = -1;
        int sinceAnchor = 0;
        foreach (var p in properties)
        {
            var backing = type.GetField($"<{p.Name}>k__BackingField", Declared);
            if (backing != null)
            {
                position = FieldRow(backing);
                sinceAnchor = 0;
            }
            else sinceAnchor++;
            if (p.MetadataToken == property.MetadataToken)
                return backing != null ? position : position + sinceAnchor * 1e-3;
        }
        return position;
    }

    static double FieldRow(FieldInfo f) => f.MetadataToken & 0x00FFFFFF;
}
