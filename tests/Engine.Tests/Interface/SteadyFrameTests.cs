/*
 * Checks that frames of a mixed interface allocate no managed memory once its buffers have grown.
 * The test builds buttons, a scrolling list of laid-out text rows and a half-transparent group,
 * warms them up, then measures thirty changing frames. DrawEveryFrame is the host's renderer, so
 * building the draw list is part of the measured cost.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class SteadyFrameTests
{
    /// <summary>
    /// Holds the item count of the latest frame, so the test can tell that something was drawn.
    /// </summary>
    sealed class DrawEveryFrame : IRenderOutput
    {
        public int items;
        public void RenderFrame() => items = InterfaceDrawList.Build().Count;
    }

    [Fact]
    public void A_busy_interface_allocates_nothing_once_warmed_up()
    {
        var renderer = new DrawEveryFrame();
        using var host = new HeadlessHost(new HeadlessOptions { Renderer = renderer });
        EventSystem();
        var canvas = Canvas();
        var a = Button(canvas, "A", 0, 0, 100, 100);
        var b = Button(canvas, "B", 200, 0, 100, 100);
        a.onClick.AddListener(() => { });
        var view = Image(canvas, "View", 100, 300, 400, 400);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Rect(view, "Content", new Vector2(0, 1), Vector2.Zero, new Vector2(400, 0), new Vector2(0, 1));
        // Rows keep their preferred height of 60 instead of being stretched; twenty of them
        // overfill the 400-high view, so there is something to scroll.
        content.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.horizontal = false;
        for (int i = 0; i < 20; i++)
        {
            var row = RectTransform.Create("Row" + i, content.transform);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 60;
            var label = Fill(row, "Label").gameObject.AddComponent<Text>();
            label.text = "Row number " + i;
        }
        var group = Box(canvas, "Group", 600, 0, 300, 300).gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var bar = Image(group, "Bar", 0, 0, 300, 30);
        bar.type = Image.Type.Filled;

        // Warm up: hover both buttons and move the list once, so every list has grown.
        for (int i = 0; i < 20; i++) host.Move(i % 2 == 0 ? Center(a) : Center(b));
        host.Input.MousePosition = new Vector2(300, 500);
        host.Input.Scroll(new Vector2(0, -1));
        host.Frame();
        // Lets the work set off by the wheel settle before counting begins.
        host.RunFrames(10);

        // The delegate is created before Bytes is entered, so the loop must only do work that
        // belongs to a frame; a string built in here would be counted.
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                // Hover and fill change on every pass, so the frames cannot get by on unchanged
                // results.
                host.Input.MousePosition = i % 2 == 0 ? Center(a) : Center(b);
                bar.fillAmount = i / 30f;
                host.Frame();
            }
        });

        // Without this, an interface that drew nothing would pass the allocation check too.
        Assert.True(renderer.items > 8, $"drew {renderer.items} items");
        Assert.Equal(0, allocated);
    }
}
