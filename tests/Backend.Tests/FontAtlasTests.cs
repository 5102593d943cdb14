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
        Assert.DoesNotContain(10, all);
    }

    [Fact]
    public void Registering_before_the_window_opens_does_not_ask_for_a_rebuild()
    {
        FontAtlas.AddCodepoints("ĀĒĪ");
        Assert.False(FontAtlas.NeedsReload);
    }
}
