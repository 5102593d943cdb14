/*
 * Loads the hub scene headless at two portrait sizes, opens the settings screen and compares
 * screen rectangles: the lessons button has to lie within the window and overlap nothing else
 * placed directly on the page.
 */
namespace Game.Tests;

/// <summary>The lessons button on the settings screen: inside the window and clear of everything else on its page.</summary>
public class LessonsListTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(800, 1920)]
    public void The_lessons_button_overlaps_no_other_control_of_the_settings_page(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, BeforeFirstScene = GameContent.Load, WriteLogFile = false, ScreenWidth = width, ScreenHeight = height,
        });
        // Zero is what a finished first lesson leaves under this key, and it is stored before the
        // hub scene loads.
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 0);
        GameSystems.Ensure();
        SceneManager.LoadScene(GameScenes.Hub);
        host.RunFrames(5);
        var screen = GameObject.FindObjectOfType<SettingsScreen>(includeHidden: true)!;
        screen.Open();
        host.RunFrames(30);
        var page = screen.mainPage!;
        var lessons = RectTransform.Of(page.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "LessonsButton").gameObject).GetScreenRect();
        // Both opposite corners inside the window mean the whole rectangle is inside it.
        Assert.True(RectTransform.Of(screen.window!.gameObject).GetScreenRect().Contains(lessons.min)
            && RectTransform.Of(screen.window.gameObject).GetScreenRect().Contains(lessons.max), $"{lessons} leaves the window");
        foreach (var other in page.GetComponentsInChildren<RectTransform>())
        {
            // Only direct children of the page are compared; anything nested in the button would
            // overlap its own container.
            if (other.transform.parent != page.transform || other.gameObject.name is "LessonsButton") continue;
            Assert.False(other.GetScreenRect().Overlaps(lessons), $"the lessons button {lessons} covers {other.gameObject.name} {other.GetScreenRect()}");
        }
    }
}
