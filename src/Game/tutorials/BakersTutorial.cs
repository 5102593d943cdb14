/*
 * Runs a hub lesson as a chain of button listeners. Begin locks the hub and waits for the bakers
 * button, ClickOnBakers then listens on the presenter's bakersButtons, CloseBakers moves the hand
 * on to the storage button, and EndTutorial undoes the lock and stores the key. Each handler takes
 * its own listener off first, so a step runs once. The locked buttons are kept in activeButtons
 * from Begin until EndTutorial.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The first time every craft slot is busy: the hand points at the bakers, then, once their panel is
/// closed, at the storage where finished sweets wait. Pressing the storage ends the lesson.
/// </summary>
public class BakersTutorial : Component
{
    public const string Key = CraftSystem.BakersTutorialKey;

    public Tutorial? tutorial;
    public Button?[] activeButtons = Array.Empty<Button?>();
    public Button? bakersButton;

    protected override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        // The task window and craft panel are put away before anything is shown; a missing one is
        // skipped, so the lesson still starts without them.
        var tasks = TasksManager.instance.Exists() ? TasksManager.instance : null;
        tasks?.taskWindow?.SetActive(false);
        tasks?.CloseTaskWindow();
        GameObject.Find("TaskWindow")?.SetActive(false);
        GameObject.Find("CraftPanel")?.SetActive(false);
        tutorial = GetComponent<Tutorial>() ?? Tutorial.instance;
        bakersButton = tutorial?.bakersButton;
        // Checked before the lock, so leaving here keeps the buttons and scroll views usable and
        // the key unwritten.
        if (tutorial == null || bakersButton == null)
        {
            Log.Error("The bakers lesson needs the hub's presenter and its bakers button.");
            GameObject.Destroy(this);
            yield break;
        }
        bakersButton.onClick.AddListener(ClickOnBakers);
        activeButtons = HubLock.LockAllBut(bakersButton);
        HubLock.Freeze(tutorial, true);
        if (tutorial.background != null) tutorial.background.enabled = true;
        tutorial.ShowTutorialStage(tutorial.tutorialSettings.bakers[0]);
        // With raycasts off, the background lets the press through to the bakers button.
        if (tutorial.background != null) tutorial.background.raycastTarget = false;
        yield return WaitForEndOfFrame.Instance;
        var at = RectTransform.Of(bakersButton.gameObject).position;
        tutorial.MoveHighlightTo(at);
        // The bakers sit low on the right: the hand reaches down from above, as it does for the storage.
        tutorial.HandPointerSetPosition(at, -40f, 60f, 120f);
    }

    public void ClickOnBakers()
    {
        bakersButton?.onClick.RemoveListener(ClickOnBakers);
        var t = tutorial!;
        t.HideCharAndBubbles();
        t.HideHandPointer();
        if (t.background != null) t.background.enabled = false;
        if (t.highlightTransform != null) t.highlightTransform.sizeDelta = Vector2.Zero;
        // The lock turned these off with the rest, so they must be turned on again before one of
        // them can run CloseBakers.
        foreach (var b in t.bakersButtons)
            if (b != null)
            {
                b.interactable = true;
                b.onClick.AddListener(CloseBakers);
            }
    }

    public void CloseBakers()
    {
        var t = tutorial!;
        // The listener was added to the whole list, so it comes off the whole list; otherwise a
        // later press would show the storage stage again.
        foreach (var b in t.bakersButtons) b?.onClick.RemoveListener(CloseBakers);
        if (t.background != null) t.background.enabled = true;
        t.ShowTutorialStage(t.tutorialSettings.bakers[1]);
        var storage = t.storageButton;
        // With no storage button there is nothing left to press, so the lesson ends here rather
        // than leave the hub locked.
        if (storage == null)
        {
            EndTutorial();
            return;
        }
        var at = RectTransform.Of(storage.gameObject).position;
        t.MoveHighlightTo(at);
        t.HandPointerSetPosition(at, 40f, 60f, 120f);
        if (bakersButton != null) bakersButton.interactable = false;
        storage.interactable = true;
        storage.onClick.AddListener(EndTutorial);
    }

    public void EndTutorial()
    {
        var t = tutorial!;
        t.storageButton?.onClick.RemoveListener(EndTutorial);
        // The array holds the kept button too, so this also turns on the bakers button that
        // CloseBakers switched off.
        HubLock.Unlock(activeButtons);
        t.HideCharAndBubbles();
        t.HideHandPointer();
        Prefs.SetInt(Key, 1);
        HubLock.Freeze(t, false);
        if (t.background != null)
        {
            t.background.enabled = false;
            t.background.raycastTarget = true;
        }
        if (t.highlightTransform != null) t.highlightTransform.sizeDelta = Vector2.Zero;
        GameObject.Destroy(this);
    }
}
