using Engine;

/// <summary>One effect of the catalogue: a label for people, the type it plays and its template.</summary>
public sealed record FXElement
{
    public string name { get; init; } = "";
    public FXType fxType { get; init; }
    public GameObject? fxPrefab { get; init; }
}
