using System.Collections;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// How to copy one component type, worked out once per type: a constructor call and one compiled method
/// that sets every copied field of the new component from the old one. Value fields and references that
/// can only be shared (strings, meshes, materials, settings records) are assigned straight; references that
/// may point into the copied tree, or be lists, arrays, delegates or self-copying values, go through
/// <see cref="ObjectCopier.CopyValue"/>. Reflection per field and per copy was most of a board's build.
/// </summary>
internal sealed class CopyPlan
{
    static readonly Dictionary<Type, CopyPlan> Plans = new();
    static readonly MethodInfo CopyValueMethod = typeof(ObjectCopier).GetMethod(nameof(ObjectCopier.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    public readonly Func<Component> create;
    public readonly Action<Component, Component, ObjectCopier.Context> copyFields;

    CopyPlan(Func<Component> create, Action<Component, Component, ObjectCopier.Context> copyFields)
    {
        this.create = create;
        this.copyFields = copyFields;
    }

    public static CopyPlan For(Type type)
    {
        lock (Plans)
        {
            if (Plans.TryGetValue(type, out var plan)) return plan;
            plan = new CopyPlan(Constructor(type), FieldCopier(type));
            Plans[type] = plan;
            return plan;
        }
    }

    /// <summary>The fields a copy takes over: every instance field below <see cref="Component"/> not marked <see cref="NotCopiedAttribute"/>.</summary>
    internal static List<FieldInfo> CopiedFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (fi.GetCustomAttribute<NotCopiedAttribute>() == null) list.Add(fi);
        return list;
    }

    static Func<Component> Constructor(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null) return () => (Component)Activator.CreateInstance(type, true)!;
        var dm = new DynamicMethod("New" + type.Name, typeof(Component), Type.EmptyTypes, typeof(CopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Func<Component>>();
    }

    static Action<Component, Component, ObjectCopier.Context> FieldCopier(Type type)
    {
        var dm = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(Component), typeof(Component), typeof(ObjectCopier.Context) },
            typeof(CopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var f in CopiedFields(type))
        {
            il.Emit(OpCodes.Ldloc, to);
            if (Shared(f.FieldType))
            {
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, f);
            }
            else
            {
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, CopyValueMethod);
                il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<Component, Component, ObjectCopier.Context>>();
    }

    /// <summary>
    /// Values of this declared type are copied as they stand: value types and strings, and sealed classes
    /// that cannot point into a tree nor copy themselves. Anything that might hold such a value at run time
    /// (object, interfaces, open class hierarchies) is looked at value by value.
    /// </summary>
    internal static bool Shared(Type t)
    {
        if (t.IsValueType || t == typeof(string)) return true;
        if (!t.IsSealed || t.IsArray) return false;
        if (typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(ICopyAware).IsAssignableFrom(t)) return false;
        if (typeof(IList).IsAssignableFrom(t)) return false;
        return true;
    }
}
