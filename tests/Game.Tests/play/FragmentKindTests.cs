/*
 * Pins three conventions about fragments without running a level: the break effect a kind number
 * leads to, how the ChangeTo values line up with the kinds, and which pieces report themselves as
 * non-interactable.
 */
namespace Game.Tests.play;

/// <summary>The kind numbering that every rule shares.</summary>
public class FragmentKindTests
{
    /// <summary>
    /// Honey is both the effect of kind 6 and the fallback, so -1 and 9, on either side of the
    /// range 0 to 6, must land on it too.
    /// </summary>
    [Theory]
    [InlineData(0, FXType.Bear)]
    [InlineData(1, FXType.Icecream)]
    [InlineData(2, FXType.Donut)]
    [InlineData(3, FXType.Strawberry)]
    [InlineData(4, FXType.Cake)]
    [InlineData(5, FXType.Candy)]
    [InlineData(6, FXType.Honey)]
    [InlineData(-1, FXType.Honey)]
    [InlineData(9, FXType.Honey)]
    public void Each_sweet_breaks_with_its_own_effect_and_anything_else_with_the_honey_one(int kind, FXType effect) =>
        Assert.Equal(effect, Fragment.DestroyEffect(kind));

    [Fact]
    public void A_sweet_change_is_its_kind_plus_one_and_the_extras_follow()
    {
        // The two enums are matched by name: for kind 2 the flag 1 << 2 prints its member name,
        // which must parse as the ChangeTo member worth 3. A name missing from ChangeTo makes the
        // parse throw.
        for (int kind = 0; kind <= 6; kind++) Assert.Equal(kind + 1, (int)Enum.Parse<Fragment.ChangeTo>(((LevelSettings.Fragments)(1 << kind)).ToString()));
        Assert.Equal(8, (int)Fragment.ChangeTo.Bomb);
        Assert.Equal(9, (int)Fragment.ChangeTo.Grapes);
    }

    /// <summary>
    /// One sweet is read before and after it is jammed, so the jam alone accounts for the changed
    /// answer.
    /// </summary>
    [Fact]
    public void Empty_cells_walls_and_jam_take_no_part_while_other_blockers_and_sweets_do()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear);
        var sweet = b.Put(b.Tile(20), 0);
        Assert.False(sweet.IsNonInteractable);
        sweet.SetJamBlocker(false);
        Assert.True(sweet.IsNonInteractable);
        Assert.True(b.At(0)!.IsNonInteractable);
        Assert.False(b.Put(b.Tile(30), "B").IsNonInteractable);
        var empty = new GameObject("cell").AddComponent<EmptyFragment>();
        Assert.True(empty.IsNonInteractable);
        Assert.Equal(-1, empty.Kind);
        Assert.True(empty.isSimpleFragment);
    }
}
