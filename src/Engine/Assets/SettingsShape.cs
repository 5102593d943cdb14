using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// What the parser lets through but a settings record cannot hold: an enum number that names no member
/// (or, for flags, a bit outside them) and an empty value where the field is not marked as optional
/// (nullable). Walks the record's public fields and the records and arrays inside it.
/// </summary>
internal static class SettingsShape
{
    static readonly NullabilityInfoContext Nullability = new();
    static readonly Assembly EngineAssembly = typeof(SettingsShape).Assembly;

    internal static void Check(object record, string file) => Walk(record, "$", file, 0);

    static void Walk(object record, string path, string file, int depth)
    {
        if (depth > 16) return;
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            string at = path + "." + field.Name;
            object? value = field.GetValue(record);
            var nullability = Nullability.Create(field);
            if (value == null)
            {
                if (nullability.ReadState == NullabilityState.NotNull)
                    throw new SettingsLoadException(file, at, "is empty; it must be given");
                continue;
            }
            CheckValue(value, nullability, at, file, depth);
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
        if (value is Array array)
        {
            var element = nullability.ElementType;
            for (int i = 0; i < array.Length; i++)
            {
                object? item = array.GetValue(i);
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
