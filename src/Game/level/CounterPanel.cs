using Engine;

/// <summary>
/// The small step counters under the top bar (snowstorm, magic cloud, jam): a copy of a panel template in
/// the canvas's "Additional UI", whose first child's image fills up step by step and whose first text
/// shows the steps left.
/// </summary>
public static class CounterPanel
{
    public const string AdditionalUI = "Additional UI";
    const float FillTime = 0.5f;

    /// <summary>The node under the top bar that the mode panels and mentors sit in, or none (logged).</summary>
    public static Transform? Root(GameControl? control, string who)
    {
        var canvas = control.Exists() ? control.mainCanvas : null;
        var root = canvas != null ? canvas.transform.Find(AdditionalUI) : null;
        if (root == null) Log.Error($"{who}: the level's canvas has no \"{AdditionalUI}\".");
        return root;
    }

    /// <summary>Copies the panel in and finds its fill and its count.</summary>
    public static void Create(GameObject? template, Transform? root, int stepsLeft, out Image? fill, out Text? stepsTxt)
    {
        fill = null;
        stepsTxt = null;
        if (template == null || root == null) return;
        int below = 0;
        for (int i = 0; i < root.childCount; i++)
            if (root.GetChild(i).gameObject.name.EndsWith("Panel", StringComparison.Ordinal)) below++;
        var panel = GameObject.Instantiate(template, root);
        // A level with jam and a mode shows both counters, one under the other.
        if (below > 0 && panel.GetComponent<RectTransform>() is { } rect)
            rect.anchoredPosition -= new System.Numerics.Vector2(0f, below * (rect.sizeDelta.Y + 16f));
        fill = panel.transform.childCount > 0 ? panel.transform.GetChild(0).gameObject.GetComponent<Image>() : null;
        stepsTxt = panel.GetComponentInChildren<Text>();
        Show(stepsTxt, stepsLeft);
    }

    /// <summary>
    /// One step spent: the count goes up, the fill follows and the steps left are shown. True when the count
    /// has just reached <paramref name="every"/>; an <paramref name="every"/> of 0 is never reached.
    /// </summary>
    public static bool Advance(ref int counter, int every, Image? fill, Text? stepsTxt)
    {
        counter += 1;
        TweenFill(fill, every > 0 ? (float)counter / every : 0f);
        Show(stepsTxt, every - counter);
        return counter == every;
    }

    public static void TweenFill(Image? fill, float to)
    {
        if (fill == null) return;
        Tweens.Kill(fill);
        // Nobody keeps the fill's tween, so it starts without a handle: a step spent allocates nothing.
        Tweens.Play(fill, static f => f.fillAmount, static (f, v) => f.fillAmount = v, to, FillTime);
    }

    public static void Show(Text? stepsTxt, int stepsLeft)
    {
        if (stepsTxt != null) stepsTxt.text = CountTexts.Of(stepsLeft);
    }
}
