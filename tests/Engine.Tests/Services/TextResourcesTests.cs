/*
 * Checks how text resources are looked up by path and how the content folder is located. The
 * constructor fills a temporary folder with small files and points the static ContentFolder.Root
 * at it, so it has to run before any load. The loading tests then start a host, whose error list
 * shows whether a lookup was reported.
 */
namespace Engine.Tests;

public sealed class TextResourcesTests : IDisposable
{
    readonly TempFolder _content = new();

    public TextResourcesTests()
    {
        ContentFolder.Root = _content.Path;
        Directory.CreateDirectory(_content.File("localization"));
        File.WriteAllText(_content.File(Path.Combine("localization", "localization_eng.json")), "eng json");
        File.WriteAllText(_content.File(Path.Combine("localization", "notes.txt")), "notes txt");
        // The two files share a stem, so a request without an extension has to choose: the cases
        // expect the .json, and .txt when it is named.
        File.WriteAllText(_content.File(Path.Combine("localization", "both.json")), "both json");
        File.WriteAllText(_content.File(Path.Combine("localization", "both.txt")), "both txt");
        File.WriteAllText(_content.File("Top.JSON"), "top");
    }

    public void Dispose()
    {
        // Root is static and would otherwise keep pointing at a deleted folder in later tests.
        ContentFolder.Root = null;
        _content.Dispose();
    }

    [Theory]
    [InlineData("localization/localization_eng", "eng json")]
    [InlineData("Localization/localization_eng", "eng json")]
    [InlineData("LOCALIZATION/Localization_Eng", "eng json")]
    [InlineData("/localization/localization_eng.json", "eng json")]
    [InlineData("localization/notes", "notes txt")]
    [InlineData("localization/notes.txt", "notes txt")]
    [InlineData("localization/both", "both json")]
    [InlineData("localization/both.txt", "both txt")]
    [InlineData("top", "top")]
    public void Resources_are_found_with_or_without_extension_and_in_any_case(string path, string expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, TextResources.Load(path));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Localization/localization_rus")]
    [InlineData("Missing/localization_eng")]
    [InlineData("../outside")]
    [InlineData("")]
    public void Missing_or_refused_resources_give_null_and_an_error(string path)
    {
        using var host = new HeadlessHost();
        Assert.Null(TextResources.Load(path));
        Assert.Single(host.Errors);
    }

    [Fact]
    public void The_content_folder_is_found_in_a_parent_folder()
    {
        string nested = _content.File(Path.Combine("repo", "bin", "Debug"));
        Directory.CreateDirectory(nested);
        Directory.CreateDirectory(_content.File(Path.Combine("repo", "content")));
        // The search climbs from Debug through bin to repo, whose child is the content folder.
        Assert.Equal(_content.File(Path.Combine("repo", "content")), ContentFolder.Find(nested));

        // The first start folder that leads to one wins; a start without one falls through to the next.
        string elsewhere = _content.File(Path.Combine("other", "content"));
        Directory.CreateDirectory(elsewhere);
        Assert.Equal(elsewhere, ContentFolder.Find(Path.GetDirectoryName(elsewhere)!, nested));
        // Null and empty start folders are skipped without an exception.
        Assert.Equal(_content.File(Path.Combine("repo", "content")), ContentFolder.Find(null, "", nested));
    }
}
