/*
 * Checks how the order manager and the step controller count down and in which sequence they raise
 * their static events. Board.Build supplies a board with both components and a host; the tests
 * then call the counters directly or destroy sweets, and collect the events in a list or a
 * counter. Handlers are attached after the board is built. They belong to the classes and not to
 * an instance, so the last two tests check who clears them and when.
 */
namespace Game.Tests.level;

/// <summary>The order and the step budget, and what they announce.</summary>
public class OrderTests
{
    [Fact]
    public void The_last_unit_announces_zero_and_then_completion_once_and_later_units_change_nothing()
    {
        using var b = Board.Build(Board.Level(orderCount: 3));
        Assert.Equal(3, b.order.CurrentOrderCount);
        Assert.Equal(3, b.order.classicOrderCount);
        var heard = new List<string>();
        OrderManager.OnOrderFulfill += n => heard.Add("fulfil " + n);
        OrderManager.OnOrderComplete += () => heard.Add("complete");

        // Four calls against an order of three: the fourth must neither add an event nor take the
        // count below zero.
        for (int i = 0; i < 4; i++) b.order.FulfillClassicOrder();
        Assert.Equal(new[] { "fulfil 2", "fulfil 1", "fulfil 0", "complete" }, heard);
        Assert.Equal(0, b.order.CurrentOrderCount);
    }

    [Fact]
    public void Destroyed_sweets_count_whatever_their_kind_but_not_during_a_tutorial()
    {
        using var b = Board.Build(Board.Level(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Honey, orderCount: 10));
        // The test never lowers the order itself; destroying the sweet does. Two sweets bring 10
        // down to 8, and the third, destroyed with the tutorial flag set, leaves it there.
        b.At(3)!.Destroy();
        b.At(4)!.Destroy();
        Assert.Equal(8, b.order.CurrentOrderCount);
        b.order.tutorial = true;
        b.At(5)!.Destroy();
        Assert.Equal(8, b.order.CurrentOrderCount);
    }

    [Fact]
    public void The_last_step_announces_the_end_before_the_new_count()
    {
        using var b = Board.Build(Board.Level(steps: 2));
        Assert.Equal(2, LifesController.LifesCount);
        Assert.Equal(2, b.lifes.lifeMax);
        var heard = new List<string>();
        LifesController.OnLifesEnd += () => heard.Add("end");
        LifesController.OnLifesChanged += n => heard.Add("steps " + n);

        LifesController.Decrement();
        LifesController.Decrement();
        // The sequence matters to listeners: those of OnLifesEnd run before those of
        // OnLifesChanged are told of zero.
        Assert.Equal(new[] { "steps 1", "end", "steps 0" }, heard);
    }

    [Fact]
    public void A_pellix_level_has_one_step_whatever_its_record_says()
    {
        using var b = Board.Build(Board.Level(mode: LevelsSettings.GameMode.Pellix, steps: 25));
        Assert.Equal(1, LifesController.LifesCount);
        Assert.Equal(1, b.lifes.lifeMax);
    }

    [Fact]
    public void A_level_with_one_allowed_kind_always_orders_that_kind()
    {
        using var b = Board.Build(Board.Level(LevelSettings.Fragments.Strawberry));
        // A single draw could hit the right kind by luck; twenty in a row make a stray kind very
        // likely to show.
        for (int i = 0; i < 20; i++)
        {
            b.order.SetNewRandomKind();
            Assert.Equal(3, b.order.CurrentOrderKind);
        }
    }

    [Fact]
    public void Order_kinds_are_drawn_from_the_allowed_kinds_and_shown_on_the_aim_tip()
    {
        using var b = Board.Build(Board.Level(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Pie | LevelSettings.Fragments.Honey));
        var tip = new GameObject("AimTip");
        // The tip needs one child per kind, in kind order, because the child index is the kind:
        // after a draw of 4 only child 4 may be active.
        for (int i = 0; i < 9; i++) new GameObject("Model" + i).transform.SetParent(tip.transform, false);
        b.order.aimTipObject = tip.AddComponent<AimTipObject>();
        var drawn = new HashSet<int>();
        // If the three kinds are equally likely, the chance that 60 draws miss a given one is
        // (2/3)^60, about 3 in 100 billion, so the exact set can be asserted.
        for (int i = 0; i < 60; i++)
        {
            b.order.SetNewRandomKind();
            drawn.Add(b.order.CurrentOrderKind);
            for (int c = 0; c < 9; c++) Assert.Equal(c == b.order.CurrentOrderKind, tip.transform.GetChild(c).gameObject.activeSelf);
        }
        Assert.Equal(new[] { 0, 4, 6 }, drawn.OrderBy(k => k));
    }

    /// <summary>
    /// Indexes 16 and 5 must keep the order kind through random draws in a tutorial, while 8 and 14
    /// must let it change.
    /// </summary>
    [Theory]
    [InlineData(16, false)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    [InlineData(14, true)]
    public void During_a_tutorial_the_order_kind_changes_only_where_the_script_draws_it(int index, bool changes)
    {
        using var b = Board.Build(Board.Level(), index: index);
        b.order.tutorial = true;
        // SetKind works even with the tutorial flag up; only the random draw is held back. Kind 3
        // is the mark that the unchanged rows look for at the end.
        b.order.SetKind(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            b.order.SetNewRandomKind();
            seen.Add(b.order.CurrentOrderKind);
        }
        Assert.Equal(changes, seen.Count > 1);
        if (!changes) Assert.Equal(3, b.order.CurrentOrderKind);
    }

    [Fact]
    public void A_second_order_manager_removes_itself_and_keeps_the_levels_listeners_the_first_clears_them_when_it_goes()
    {
        using var b = Board.Build(Board.Level(orderCount: 5));
        int heard = 0;
        OrderManager.OnOrderFulfill += _ => heard++;
        var second = new GameObject("Another").AddComponent<OrderManager>();
        // The duplicate is already gone when AddComponent returns, with no frame run in between.
        // Its removal must not clear the static events, or the count of 1 below would stay 0.
        Assert.False(second.gameObject.IsAlive);
        b.host.Frame();
        Assert.Same(b.order, OrderManager.instance);
        b.order.FulfillClassicOrder();
        Assert.Equal(1, heard);

        GameObject.Destroy(b.order.gameObject);
        // Destruction takes a frame to finish; only then is the instance null and the way free for
        // another manager.
        b.host.Frame();
        Assert.Null(OrderManager.instance);
        var next = new GameObject("Next").AddComponent<OrderManager>();
        // This manager has no board to set its order, so the count is given by hand. Going from 2
        // to 1 would raise OnOrderFulfill, so an unchanged counter proves that the old handler is
        // gone.
        next.CurrentOrderCount = 2;
        next.FulfillClassicOrder();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_step_controller_clears_its_listeners_when_it_goes()
    {
        using var b = Board.Build(Board.Level(steps: 5));
        int heard = 0;
        LifesController.OnLifesChanged += _ => heard++;
        LifesController.OnLifesEnd += () => heard++;
        // Only the component is destroyed, not its game object.
        GameObject.Destroy(b.lifes);
        b.host.Frame();
        // From 1, a decrement reaches zero and would raise both events, so one call tests both
        // handlers.
        LifesController.LifesCount = 1;
        LifesController.Decrement();
        Assert.Equal(0, heard);
    }
}
