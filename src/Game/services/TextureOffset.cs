using System.Numerics;
using Engine;

/// <summary>Scrolls a picture's texture steadily (drifting snow or cloud behind a panel).</summary>
public class TextureOffset : Component
{
    public Vector2 speed;
    public RawImage? image;
    public Rect uvRect;
    public Vector2 offset;

    protected override void Start()
    {
        image = GetComponent<RawImage>();
        if (image != null) uvRect = image.uvRect;
    }

    protected override void Update()
    {
        if (image == null) return;
        offset += speed * Time.deltaTime;
        // Whole turns of the texture change nothing on screen; dropping them keeps the float precise.
        offset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        image.uvRect = new Rect(offset.X, offset.Y, uvRect.width, uvRect.height);
    }
}
