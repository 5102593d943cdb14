using System.Numerics;
using Engine;

/// <summary>An arrow beside a vertical list: each press scrolls it by a fixed amount, easing out.</summary>
public class ScrollButton : Component
{
    public enum Direction { Up = 0, Down = 1 }

    public RectTransform? scrollView;
    public RectTransform? content;
    public float tweenTime = 0.4f;
    public Direction direction;
    public float scrollAmount = 300f;
    public float endPos;
    public bool scrolling;
    public ScrollRect? scrollRect;

    protected override void Start() => scrollRect = scrollView != null ? scrollView.gameObject.GetComponent<ScrollRect>() : null;

    public void Press()
    {
        if (content == null || scrollView == null) return;
        scrollRect?.StopMovement();
        float h = content.rect.height, v = scrollView.rect.height;
        float y = content.anchoredPosition.Y;
        if (h <= v) return;
        // Presses during a scroll add up from the pending target, not from where the list is now.
        float start = scrolling ? endPos : y;
        if (direction == Direction.Up)
        {
            if (y <= 0.1f) return;
            endPos = MathF.Max(0f, start - scrollAmount);
        }
        else endPos = MathF.Min(h - v, start + scrollAmount);
        scrolling = true;
        Tweens.Kill(content);
        Tweens.To(content, static c => c.anchoredPosition.Y, static (c, value) => c.anchoredPosition = new Vector2(c.anchoredPosition.X, value), endPos, tweenTime)
            .SetEase(Ease.OutQuart).OnComplete(CompleteScrolling);
    }

    public void CompleteScrolling() => scrolling = false;
}
