using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// What the parser lets through but a settings record cannot hold: an enum number that names no member
/// (or, for flags, a bit outside them) and an empty value where the member is not marked as optional
/// (nullable). Walks the record's members and the records and lists inside it.
/// </summary>
internal static class SettingsShape
{
    static readonly Assembly EngineAssembly = typeof(SettingsShape).Assembly;

    internal static void Check(object record, string file) => Walk(record, "$", file, 0);

    /// <summary>
    /// The members a file may set: public fields, and public properties with a setter (init-only included)
    /// that the serializer does not skip. Computed properties are not read from a file, so they are not walked.
    /// </summary>
    internal static IEnumerable<MemberInfo> Members(Type type)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        foreach (var field in type.GetFields(Public))
            if (!field.IsDefined(typeof(JsonIgnoreAttribute))) yield return field;
        foreach (var property in type.GetProperties(Public))
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && !property.IsDefined(typeof(JsonIgnoreAttribute)))
                yield return property;
    }

    /// <summary>The public field or settable property named <paramref name="name"/>, or null.</summary>
    internal static MemberInfo? Member(Type type, string name)
    {
        foreach (var m in Members(type))
            if (m.Name == name) return m;
        return null;
    }

    internal static Type TypeOf(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    /// <summary>The entry type of an array or a generic list type, or null for anything else.</summary>
    internal static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) && type.GetGenericArguments() is [var only]) return only;
        return null;
    }

    /// <summary>One member a file sets, with what its declaration says about empty values; worked out once per type.</summary>
    sealed record Shape(string name, Func<object, object?> read, NullabilityInfo nullability);

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Shape[]> Shapes = new();

    static Shape[] ShapeOf(Type type) => Shapes.GetOrAdd(type, static t =>
    {
        // One context per type: the context caches what it has read and is not safe to share across threads.
        var context = new NullabilityInfoContext();
        return Members(t).Select(m => m is FieldInfo f
            ? new Shape(f.Name, f.GetValue, context.Create(f))
            : new Shape(m.Name, ((PropertyInfo)m).GetValue, context.Create((PropertyInfo)m))).ToArray();
    });

    static void Walk(object record, string path, string file, int depth)
    {
        if (depth > 16) return;
        foreach (var member in ShapeOf(record.GetType()))
        {
            string at = path + "." + member.name;
            object? value = member.read(record);
            if (value == null)
            {
                if (member.nullability.ReadState == NullabilityState.NotNull)
                    throw new SettingsLoadException(file, at, "is empty; it must be given");
                continue;
            }
            CheckValue(value, member.nullability, at, file, depth);
        }
    }

    static void CheckValue(object value, NullabilityInfo nullability, string at, string file, int depth)
    {
        var type = value.GetType();
        if (type.IsEnum)
        {
            CheckEnum(value, type, at, file);
            return;
        }
        if (value is IList list)
        {
            // An array's entries are described by ElementType, a list's by its one type argument.
            var element = nullability.ElementType
                          ?? (nullability.GenericTypeArguments.Length == 1 ? nullability.GenericTypeArguments[0] : null);
            for (int i = 0; i < list.Count; i++)
            {
                object? item = list[i];
                string itemAt = at + "[" + i + "]";
                if (item == null)
                {
                    if (element?.ReadState == NullabilityState.NotNull)
                        throw new SettingsLoadException(file, itemAt, "is empty; every entry must be given");
                    continue;
                }
                if (element != null) CheckValue(item, element, itemAt, file, depth + 1);
            }
            return;
        }
        if (IsRecord(type)) Walk(value, at, file, depth + 1);
    }

    /// <summary>Records of the game itself: not engine assets (templates, materials), not system types.</summary>
    static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type.Assembly != EngineAssembly && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal)
        && !typeof(IEnumerable).IsAssignableFrom(type);

    static void CheckEnum(object value, Type type, string at, string file)
    {
        long number = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        if (type.IsDefined(typeof(FlagsAttribute), false))
        {
            long all = 0;
            foreach (var member in Enum.GetValues(type)) all |= Convert.ToInt64(member, System.Globalization.CultureInfo.InvariantCulture);
            if ((number & ~all) == 0) return;
        }
        else if (Enum.IsDefined(type, value)) return;
        throw new SettingsLoadException(file, at, $"{number} is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }
}
