/*
 * Starts the game headless twice, once with a data folder that cannot be created and once with a
 * usable one, and looks at the notice's panel. The blocked run follows a single notice object from
 * the first scene into the level, then past its display time, and checks the log at the end.
 */
namespace Game.Tests.services;

/// <summary>The note that progress will not be saved: shown once, over every scene, with the folder's path, then gone.</summary>
public class DataFolderNoticeTests
{
    static HeadlessHost Boot(string folder) => new(new HeadlessOptions
    {
        Scenes = GameScenes.All, FirstScene = GameScenes.Hub, BeforeFirstScene = GameContent.Load, DataFolder = folder, WriteLogFile = false,
    });

    [Fact]
    public void An_unwritable_folder_is_noted_over_the_hub_and_the_level_and_the_note_goes_after_a_while()
    {
        using var temp = new TempFolder();
        string blocked = temp.File("blocked");
        // A plain file now stands where a parent directory is needed, so creating the data folder
        // beneath it fails without relying on permissions.
        File.WriteAllText(blocked, "");
        string data = Path.Combine(blocked, "CandyOrbit");
        using var host = Boot(data);
        host.Frame();
        var notice = GameObject.FindObjectOfType<DataFolderNotice>()!;
        Assert.True(notice.panel!.activeInHierarchy);
        Assert.Equal(DataFolderNotice.MessageFor(data), notice.message!.text);
        Assert.Contains(data, notice.message.text);

        SceneManager.LoadScene(GameScenes.Level);
        host.RunFrames(3);
        Assert.Same(notice, GameObject.FindObjectOfType<DataFolderNotice>());
        Assert.True(notice.panel.activeInHierarchy);

        // The info table stops game time; the note counts real time.
        host.RunSeconds(9);
        Assert.False(notice.panel.activeInHierarchy);
        // Two more seconds show that the note stays away once hidden.
        host.RunSeconds(2);
        Assert.False(notice.panel.activeInHierarchy);
        Assert.Single(host.Lines, l => l.StartsWith(DataFolderNotice.Heading, StringComparison.Ordinal));
    }

    [Fact]
    public void A_usable_folder_shows_no_note()
    {
        using var temp = new TempFolder();
        using var host = Boot(temp.Path);
        host.RunFrames(5);
        // The search includes hidden objects because the notice exists here too, with its panel
        // switched off.
        Assert.False(GameObject.FindObjectOfType<DataFolderNotice>(true)!.panel!.activeSelf);
        Assert.Empty(host.Errors);
    }
}
