/*
 * Gives a test its own uniquely named directory, created by the constructor and removed with its
 * contents by Dispose, and boots headless hosts that keep their data there.
 */
namespace Engine.Tests;

/// <summary>A fresh folder under the system temp folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "candyorbit-svc-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public HeadlessHost Boot() => new(new HeadlessOptions { DataFolder = Path, WriteLogFile = false });

    public void Dispose()
    {
        // A folder that is locked or denied stays behind rather than failing the test.
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
