using System.Collections;
using System.Globalization;
using Engine;

/// <summary>The booster lessons' shared pieces: the booster panel's slots, counts and the hand on a booster button.</summary>
public abstract class BoosterLesson : LevelTutorial
{
    /// <summary>Shows the slot at <paramref name="button"/> of the booster panel and hides its placeholder beside it.</summary>
    protected static void ShowSlot(Button? anyButton, int button, bool show)
    {
        var panel = anyButton != null ? anyButton.transform.parent : null;
        if (panel == null) return;
        if (button < panel.childCount) panel.GetChild(button).gameObject.SetActive(show);
        if (button + 1 < panel.childCount) panel.GetChild(button + 1).gameObject.SetActive(!show);
    }

    /// <summary>Sets a booster's count in the ledger and on its button.</summary>
    protected static void SetBoosters(ResourceType type, int count, Button? button)
    {
        if (ResourceSystem.instance.Exists()) ResourceSystem.instance.SetResourceValue(type, count);
        int held = ResourceSystem.instance.Exists() ? ResourceSystem.instance.GetResourcesValue(type) : count;
        var amount = button != null ? AmountText(button) : null;
        if (amount != null) amount.text = held.ToString(CultureInfo.InvariantCulture);
    }

    static Text? AmountText(Button button) => button.GetComponent<BonusButton>()?.amount;

    /// <summary>The hand and the highlight frame on a booster button.</summary>
    protected void PointAt(Button? button)
    {
        if (button == null || tutorial == null) return;
        var target = button.transform.childCount > 0 ? button.transform.GetChild(0) : button.transform;
        var p = RectTransform.Of(target.gameObject).position;
        tutorial.HandPointerSetPosition(p, -30f, 30f, 200f);
        tutorial.MoveHighlightTo(p);
    }

    protected static void Clickable(Button? button, bool on)
    {
        if (button != null) button.interactable = on;
    }

    /// <summary>Runs <paramref name="action"/> once this frame has been drawn, when the stage's layout has settled.</summary>
    protected void AtEndOfFrame(Action action) => StartRoutine(EndOfFrame(action));

    static IEnumerator EndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }
}
