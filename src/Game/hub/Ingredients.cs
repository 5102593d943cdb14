/// <summary>
/// A resource with an amount: one line of a recipe, a task order or reward, or a level reward.
/// Settings assets share these entries by reference, so screens may key their labels on the entry itself, by
/// reference (<see cref="ReferenceEqualityComparer"/>): as a record it equals any entry of the same resource and amount.
/// </summary>
public sealed record Ingredients
{
    public ResourceType ingredient { get; init; }
    public int value { get; init; }
}
