/*
 * Checks how the program decides, before opening a window, whether a display can be reached.
 * DisplayCheck.Problem takes its environment lookup, X11 probe and socket test as delegates, so
 * the Check helper can stage machines that are not there; null means no problem, and text is the
 * message for the player. One test uses the real X11 probe, and the last checks that
 * RaylibPlatform.Run stops when a problem is reported.
 */
namespace Backend.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// A null x11Answers means X11 could not be asked, which differs from false, no answer.
    /// </summary>
    static string? Check(string? display, string? wayland, bool? x11Answers, bool socket = false, string? runtimeDir = "/run/user/1000")
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = runtimeDir };
        // Unlisted variables read as null. The socket exists only at the runtime folder joined
        // with the name wayland-0, so a check that builds another path finds nothing.
        return DisplayCheck.Problem(n => env.GetValueOrDefault(n), _ => x11Answers, p => socket && p == "/run/user/1000/wayland-0");
    }

    [SkippableFact]
    public void Without_any_display_the_player_is_told_what_to_do()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display check asks X11 and Wayland, which only Linux has.");
        var message = Check(null, null, null);
        Assert.Equal("Candy Orbit needs a graphical display: no X11 or Wayland display was found (DISPLAY is not set). " +
                     "Run it on a desktop session, or under xvfb-run for a virtual screen.", message);
        // Empty and blank values count as not set.
        Assert.NotNull(Check("", "  ", null));
    }

    [SkippableTheory]
    [InlineData(":0", null, true, false, true)]         // X answers
    [InlineData(":0", null, false, false, false)]       // X named but not there
    [InlineData(":0", null, null, false, true)]         // no libX11 to ask: let the window try
    [InlineData(null, "wayland-0", null, true, true)]   // Wayland socket present
    [InlineData(null, "wayland-0", null, false, false)] // Wayland named but no socket
    [InlineData(":0", "wayland-0", false, true, true)]  // dead X but live Wayland
    public void A_named_display_must_be_reachable(string? display, string? wayland, bool? x11Answers, bool socket, bool ok)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display check asks X11 and Wayland, which only Linux has.");
        var problem = Check(display, wayland, x11Answers, socket);
        Assert.Equal(ok, problem == null);
    }

    [SkippableFact]
    public void A_real_unreachable_x_display_is_found_out_without_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display check asks X11 and Wayland, which only Linux has.");
        // Only DISPLAY is set and no socket exists, so the result rests on the real probe failing
        // to open this display.
        var problem = DisplayCheck.Problem(n => n == "DISPLAY" ? ":4719" : null, DisplayCheck.CanOpenX11Display, _ => false);
        Assert.NotNull(problem);
        Assert.Contains(":4719", problem);
    }

    [Fact]
    public void The_window_is_not_opened_and_the_options_not_built_without_a_display()
    {
        bool built = false;
        // The last argument reports a problem, so Run must return its exit code without calling
        // the options factory, which would set the flag.
        int code = RaylibPlatform.Run(() => { built = true; return new EngineOptions(); }, new RaylibSettings(), () => "no display here");
        Assert.Equal(RaylibPlatform.ExitNoDisplay, code);
        Assert.False(built);
        Assert.False(RaylibPlatform.IsWindowOpen);
    }
}
