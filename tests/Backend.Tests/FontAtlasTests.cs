/*
 * Checks the font atlas without a window: which codepoints it gathers, whether it asks for a
 * rebuild, and how far its picture is cut down. Registered codepoints belong to the static
 * FontAtlas, so text added by one test is still there for the next. The trimming is plain
 * arithmetic, fed from the Trims table.
 */
namespace Backend.Tests;

public class FontAtlasTests
{
    [Fact]
    public void The_atlas_holds_latin_cyrillic_the_shop_signs_and_what_the_game_registers()
    {
        FontAtlas.AddCodepoints("Ärger 漢字 ёЁ 🍬");
        var all = FontAtlas.Codepoints();

        foreach (var text in new[] { "Candy Orbit", "Готово! Ёлка ё", "«»“”–—…₽№•✓×→←↑↓", "äöüßéñ" })
            foreach (var rune in text.EnumerateRunes())
                Assert.Contains(rune.Value, all);
        Assert.Contains(0x6F22, all);  // 漢
        Assert.Contains(0x1F36C, all); // 🍬, outside the 16-bit range
        Assert.Equal(all.Length, all.Distinct().Count());
        Assert.Equal(all.OrderBy(c => c), all);
        // 10 is the line feed, a control character with no picture to store.
        Assert.DoesNotContain(10, all);
    }

    [Fact]
    public void Registering_before_the_window_opens_does_not_ask_for_a_rebuild()
    {
        FontAtlas.AddCodepoints("ĀĒĪ");
        Assert.False(FontAtlas.NeedsReload);
    }

    /// <summary>
    /// The height halves while the half still holds the edge: for an edge at 100, 1024 goes to 512,
    /// 256 and 128, then stops because 64 is too short.
    /// </summary>
    public static TheoryData<string, int, float, int> Trims => new()
    {
        // name, atlas height, lowest glyph edge with its padding, height kept
        { "bold face: glyphs in the top half", 1024, 482f, 512 },
        { "regular face: glyphs past the half", 1024, 782f, 1024 },
        { "last glyph just fits the half", 1024, 512f, 512 },
        { "a pixel past the half", 1024, 512.5f, 1024 },
        { "a few glyphs: halved more than once", 1024, 100f, 128 },
        { "a height that is no power of two is kept", 1000, 100f, 1000 },
    };

    [Theory]
    [MemberData(nameof(Trims))]
    public void The_atlas_loses_only_rows_no_glyph_reaches(string name, int height, float bottom, int kept) =>
        Assert.True(kept == FontAtlas.TrimmedHeight(height, bottom), name);
}
