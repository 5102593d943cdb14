namespace Engine;

/// <summary>
/// A picture. Content textures are PNG files under content/ named by their path; render textures are
/// drawn into by the backend. The backend keeps its GPU copy in <see cref="backendHandle"/>.
/// </summary>
public class Texture
{
    public string name;
    /// <summary>Path under content/ of the PNG file, or null for a texture made at run time.</summary>
    public string? path;
    public int width;
    public int height;
    /// <summary>Pixels for a texture made at run time (RGBA, row 0 at the top); null for files.</summary>
    public Color[]? pixels;
    /// <summary>Bumped when <see cref="pixels"/> change so the backend uploads them again.</summary>
    public int version;
    public bool isRenderTexture;
    [NotCopied] internal object? backendHandle;

    public Texture(string name, int width = 0, int height = 0)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public static Texture FromFile(string contentPath, int width = 0, int height = 0) =>
        new(Path.GetFileNameWithoutExtension(contentPath), width, height) { path = contentPath };

    /// <summary>A texture that a camera draws into (see <see cref="Camera.targetTexture"/>).</summary>
    public static Texture CreateRenderTexture(string name, int width, int height) =>
        new(name, Math.Max(1, width), Math.Max(1, height)) { isRenderTexture = true };

    public override string ToString() => name;
}
