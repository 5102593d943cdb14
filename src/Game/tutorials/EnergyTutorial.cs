/*
 * Runs a hub lesson with a single press. Begin finds the energy counter's button, locks the other
 * buttons, freezes the scroll views and points the hand; ClickOnEnergy reverses this, stores the
 * key and removes the component. The handler only ends the lesson, so the energy window is opened
 * by what else listens to the button.
 */
using System.Collections;
using Engine;

/// <summary>
/// The first time a player in the hub lacks the energy to start a level: every button but the energy
/// counter is locked and the hand points at it; pressing it opens the energy window and ends the lesson.
/// </summary>
public class EnergyTutorial : Component
{
    public const string Key = EnergyBuy.EnergyTutorialKey;

    public Tutorial? tutorial;
    public Button?[] activeButtons = Array.Empty<Button?>();
    public Button? energyButton;

    protected override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        tutorial = GetComponent<Tutorial>() ?? Tutorial.instance;
        energyButton = tutorial?.energyObject?.GetComponent<Button>();
        // Tested before anything is locked, so leaving here has nothing to undo and the key stays
        // unwritten.
        if (tutorial == null || energyButton == null)
        {
            Log.Error("The energy lesson needs the hub's presenter and its energy counter.");
            GameObject.Destroy(this);
            yield break;
        }
        energyButton.onClick.AddListener(ClickOnEnergy);
        activeButtons = HubLock.LockAllBut(energyButton);
        HubLock.Freeze(tutorial, true);
        if (tutorial.background != null) tutorial.background.enabled = true;
        var stage = tutorial.tutorialSettings.energy[0];
        tutorial.ShowTutorialStage(stage);
        // The background must not catch the press meant for the counter.
        if (tutorial.background != null) tutorial.background.raycastTarget = false;
        // The frame's width follows the counter and only its height comes from the stage: a
        // counter 200 wide gets a frame of 650.
        if (tutorial.highlightTransform != null)
            tutorial.highlightTransform.sizeDelta = new System.Numerics.Vector2(RectTransform.Of(tutorial.energyObject!).rect.width + 450f, stage.highlight.size.Y);
        yield return WaitForEndOfFrame.Instance;
        var at = RectTransform.Of(energyButton.gameObject).position;
        tutorial.MoveHighlightTo(at);
        tutorial.HandPointerSetPosition(at, 40f, -60f, 0f);
    }

    public void ClickOnEnergy()
    {
        // Needs the array Begin saved, since the lock also covered hidden buttons; those destroyed
        // since then are skipped.
        HubLock.Unlock(activeButtons);
        tutorial?.HideCharAndBubbles();
        tutorial?.HideHandPointer();
        Prefs.SetInt(Key, 1);
        if (tutorial != null)
        {
            HubLock.Freeze(tutorial, false);
            if (tutorial.background != null) tutorial.background.enabled = false;
            if (tutorial.highlightTransform != null) tutorial.highlightTransform.sizeDelta = System.Numerics.Vector2.Zero;
        }
        energyButton?.onClick.RemoveListener(ClickOnEnergy);
        Analytics.CustomEvent("Tutorial Complete", new Dictionary<string, object> { ["Energy"] = 1 });
        GameObject.Destroy(this);
    }
}
