/*
 * Runs two TextCounter components in a headless host and reads their texts after chosen spans of
 * time. The order counter has to pass through values between old and new, while the steps counter
 * has to show its new value at once.
 */
using System.Globalization;

namespace Game.Tests.services;

public class TextCounterTests
{
    [Fact]
    public void The_order_counter_counts_to_a_new_value_over_half_a_second_while_steps_jump()
    {
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
        var order = new GameObject("Order").AddComponent<OrderManager>();
        order.CurrentOrderCount = 20;
        LifesController.LifesCount = 7;
        var orderText = new GameObject("OrderCounter").AddComponent<Text>();
        orderText.gameObject.AddComponent<TextCounter>().counterType = TextCounter.CounterType.ClassicOrder;
        var stepsText = new GameObject("StepsCounter").AddComponent<Text>();
        stepsText.gameObject.AddComponent<TextCounter>().counterType = TextCounter.CounterType.Steps;
        host.Frame();
        Assert.Equal("20", orderText.text);
        Assert.Equal("7", stepsText.text);

        // Three units in one frame: the count runs from what is shown to the last value.
        order.FulfillClassicOrder();
        order.FulfillClassicOrder();
        order.FulfillClassicOrder();
        LifesController.Decrement();
        Assert.Equal("6", stepsText.text);
        // Half of the half second: going from 20 to 17, an even count stands near 18.5, so 18 and
        // 19 both pass.
        host.RunSeconds(0.25);
        Assert.InRange(int.Parse(orderText.text, CultureInfo.InvariantCulture), 18, 19);
        // Together 0.6 seconds, just past the end of the count.
        host.RunSeconds(0.35);
        Assert.Equal("17", orderText.text);

        // A change while counting runs on from the value shown, not from the last target.
        for (int i = 0; i < 4; i++) order.FulfillClassicOrder();
        host.RunSeconds(0.25);
        // Half way from 17 to 13 is 15, with one unit allowed either side.
        int shown = int.Parse(orderText.text, CultureInfo.InvariantCulture);
        Assert.InRange(shown, 14, 16);
        order.FulfillClassicOrder();
        host.Frame();
        // The upper bound is the value just read, so a jump back up would fail.
        Assert.InRange(int.Parse(orderText.text, CultureInfo.InvariantCulture), 12, shown);
        host.RunSeconds(0.6);
        Assert.Equal("12", orderText.text);
        Assert.Equal("6", stepsText.text);
    }
}
