using Engine;

/// <summary>One effect of the catalogue: a label for people, the type it plays and its template.</summary>
public class FXElement
{
    public string name = "";
    public FXType fxType;
    public GameObject? fxPrefab;
}
