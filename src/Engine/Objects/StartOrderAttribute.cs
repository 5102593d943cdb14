namespace Engine;

/// <summary>
/// Components with a lower order are created and started before others in the same batch
/// (a loaded scene or a copied tree). Systems that others read when they start use a negative order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartOrderAttribute(int order) : Attribute
{
    /// <summary>The order: lower goes first; unmarked components are 0.</summary>
    public int Order { get; } = order;
}

/// <summary>Fields marked so are left at their defaults in copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
