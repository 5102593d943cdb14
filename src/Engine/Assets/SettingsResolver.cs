using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Where the settings reader gets each record's shape: build-time generated code first, reflection for the rest,
/// with one modifier run over either. Generated code can be added after the reader's options are in use
/// (the options cache a type's shape once asked, so a type read before keeps its reflection shape).
/// </summary>
internal sealed class SettingsResolver(Action<JsonTypeInfo> modifier) : IJsonTypeInfoResolver
{
    readonly DefaultJsonTypeInfoResolver _reflection = new();
    // Replaced whole on add, so a reader on another thread sees the old list or the new, never half of one.
    volatile IJsonTypeInfoResolver[] _generated = [];

    internal void Add(IJsonTypeInfoResolver generated)
    {
        lock (_reflection)
            if (Array.IndexOf(_generated, generated) < 0) _generated = [.. _generated, generated];
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        JsonTypeInfo? info = null;
        foreach (var generated in _generated)
            if ((info = generated.GetTypeInfo(type, options)) != null)
            {
                KeepStartingValues(info);
                break;
            }
        info ??= _reflection.GetTypeInfo(type, options);
        modifier(info);
        return info;
    }

    /// <summary>
    /// Generated code builds a record with init-only members through one object initializer that sets every
    /// member, so a member the file leaves out would lose the value the record starts it with. Such a record
    /// is made as reflection makes it instead: its parameterless constructor, then one member at a time.
    /// </summary>
    static void KeepStartingValues(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.CreateObject != null) return;
        var type = info.Type;
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is not { } made) return;
        foreach (var c in type.GetConstructors())
            if (c.IsDefined(typeof(JsonConstructorAttribute))) return;
        info.CreateObject = () => made.Invoke(null);
        foreach (var property in info.Properties)
            if (property.AttributeProvider is PropertyInfo { SetMethod: { } init } p && IsInitOnly(init))
                property.Set = (record, value) => p.SetValue(record, value);
    }

    static bool IsInitOnly(MethodInfo setter) =>
        Array.IndexOf(setter.ReturnParameter.GetRequiredCustomModifiers(), typeof(System.Runtime.CompilerServices.IsExternalInit)) >= 0;
}
