using System.Collections;
using Engine;

/// <summary>Closes a panel: plays its "Disappear" animation, then hides it at the end of the frame.</summary>
public class PanelControler : Component
{
    public static readonly int triggerDisappear = Animator.StringToHash("Disappear");

    public Animator? thisAnimator;
    public bool isDisabling;

    protected override void Awake() => thisAnimator = GetComponent<Animator>();

    public void DisappearAndDisable() => StartRoutine(Disappear());

    IEnumerator Disappear()
    {
        // A second call while the panel is on its way out would fire the animation twice.
        if (isDisabling) yield break;
        NotificationSeam.HideNotification();
        isDisabling = true;
        thisAnimator?.SetTrigger(triggerDisappear);
        yield return WaitForEndOfFrame.Instance;
        gameObject.SetActive(false);
        isDisabling = false;
    }
}
