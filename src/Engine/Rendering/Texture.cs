namespace Engine;

/// <summary>
/// A picture. Content textures are PNG files under content/ named by their path; render textures are
/// drawn into by the backend. The backend keeps its GPU copy in <see cref="backendHandle"/>.
/// </summary>
public class Texture
{
    /// <summary>The texture's name, for lookups and logs.</summary>
    public string name;
    /// <summary>Path under content/ of the PNG file, or null for a texture made at run time.</summary>
    public string? path;
    /// <summary>Width in pixels; 0 until known for a file.</summary>
    public int width;
    /// <summary>Height in pixels; 0 until known for a file.</summary>
    public int height;
    /// <summary>Pixels for a texture made at run time (RGBA, row 0 at the top); null for files.</summary>
    public Color[]? pixels;
    /// <summary>Bumped when <see cref="pixels"/> change so the backend uploads them again.</summary>
    public int version;
    /// <summary>Whether a camera draws into it.</summary>
    public bool isRenderTexture;
    [NotCopied] internal object? backendHandle;

    /// <summary>An empty texture of a size, for pixels set at run time.</summary>
    public Texture(string name, int width = 0, int height = 0)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    /// <summary>A texture for a PNG file under content/, named after the file.</summary>
    public static Texture FromFile(string contentPath, int width = 0, int height = 0) =>
        new(Path.GetFileNameWithoutExtension(contentPath), width, height) { path = contentPath };

    /// <summary>A texture that a camera draws into (see <see cref="Camera.targetTexture"/>).</summary>
    public static Texture CreateRenderTexture(string name, int width, int height) =>
        new(name, Math.Max(1, width), Math.Max(1, height)) { isRenderTexture = true };

    /// <summary>The texture's name.</summary>
    public override string ToString() => name;
}
