using Engine;

/// <summary>The aim cross: each level it takes one of its pictures at random.</summary>
public class Crossfire : Component
{
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    protected override void Start()
    {
        if (sprites.Length == 0) return;
        var image = GetComponent<Image>();
        if (image != null) image.sprite = sprites[Rng.Range(0, sprites.Length)];
    }
}
