using Engine;

/// <summary>Marks decoration places on a template.</summary>
public class SubObject : Component
{
    public Transform[] generationPlaces = Array.Empty<Transform>();
}
