/*
 * Checks which font file is picked per platform, without reading the disk or running fontconfig.
 * FontFinder.Find takes the weight, the platform, a function that answers for fontconfig and a
 * test for whether a file exists, so both outside sources are faked here. The regular Linux cases
 * go through FindLinux and a table, while the Windows, macOS and bold checks call Find directly.
 */
using System.Runtime.InteropServices;

namespace Backend.Tests;

public class FontFinderTests
{
    const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    const string Noto = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
    const string Matched = "/home/player/.fonts/Custom.ttf";

    /// <summary>
    /// Existence is membership in the listed paths, so a path left out of present counts as a
    /// missing file.
    /// </summary>
    static string? FindLinux(string? fcMatch, params string[] present) =>
        FontFinder.Find(false, OSPlatform.Linux, _ => fcMatch, present.Contains);

    /// <summary>
    /// The fixed-list rows name their files in reverse of preference, so a finder that took the
    /// first file present would fail them.
    /// </summary>
    public static TheoryData<string?, string[], string?> LinuxCases => new()
    {
        // fontconfig's answer wins when the file is there.
        { Matched, new[] { Matched, Dejavu }, Matched },
        // No fontconfig: the fixed list, in its order.
        { null, new[] { Liberation, Noto, Dejavu }, Dejavu },
        { null, new[] { Liberation, Noto }, Noto },
        { null, new[] { Liberation }, Liberation },
        // fontconfig names a file that is gone, or one raylib cannot read: fall through to the list.
        { Matched, new[] { Noto }, Noto },
        { "/usr/share/fonts/X11/misc/6x13.pcf.gz", new[] { "/usr/share/fonts/X11/misc/6x13.pcf.gz", Noto }, Noto },
        { "/usr/share/fonts/opentype/noto/NotoSansCJK.ttc", new[] { "/usr/share/fonts/opentype/noto/NotoSansCJK.ttc" }, null },
        // fontconfig output comes with surrounding whitespace sometimes.
        { " " + Matched + "\n", new[] { Matched }, Matched },
        { null, Array.Empty<string>(), null },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void Linux_asks_fontconfig_first_then_the_usual_paths(string? fcMatch, string[] present, string? expected)
    {
        Assert.Equal(expected, FindLinux(fcMatch, present));
    }

    [Fact]
    public void Windows_does_not_run_fontconfig_and_prefers_segoe_over_arial()
    {
        // Set only if the fontconfig function is called, which catches a needless query even when
        // its answer is then ignored.
        bool asked = false;
        var found = FontFinder.Find(false, OSPlatform.Windows, _ => { asked = true; return Matched; },
            p => p is @"C:\Windows\Fonts\segoeui.ttf" or @"C:\Windows\Fonts\arial.ttf");
        Assert.False(asked);
        Assert.Equal(@"C:\Windows\Fonts\segoeui.ttf", found);
        Assert.Equal(@"C:\Windows\Fonts\arial.ttf",
            FontFinder.Find(false, OSPlatform.Windows, _ => null, p => p == @"C:\Windows\Fonts\arial.ttf"));
    }

    [Fact]
    public void Bold_looks_for_bold_files_and_asks_fontconfig_for_bold()
    {
        bool? askedBold = null;
        // The regular file is present too, so the result shows that the bold one is preferred and
        // not merely the only one left.
        var found = FontFinder.Find(true, OSPlatform.Linux, b => { askedBold = b; return null; },
            p => p is Dejavu or "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        Assert.True(askedBold);
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", found);
        Assert.Equal("/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            FontFinder.Find(true, OSPlatform.OSX, _ => null, p => p.EndsWith("Arial Bold.ttf") || p.EndsWith("Arial.ttf")));
    }
}
