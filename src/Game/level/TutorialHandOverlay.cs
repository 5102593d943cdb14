using Engine;

/// <summary>
/// The tutorial hand shown at a mode's first levels. The first press once the info table is closed
/// dismisses it: time runs again, the aim cross shows, and the hand is not shown again for this mode.
/// </summary>
public class TutorialHandOverlay : Component
{
    public GameObject? crossFire;

    protected override void Update()
    {
        if (GameObject.FindObjectOfType<LevelInfoObject>() != null) return;
        var group = GetComponent<CanvasGroup>();
        if (group != null && group.alpha <= 0f) return;
        if (!Input.GetMouseButtonDown(0) && Input.touchCount == 0) return;
        Dismiss();
    }

    public void Dismiss()
    {
        Time.timeScale = 1f;
        crossFire?.SetActive(true);
        if (GameControl.instance.Exists()) GameControl.instance.SetShowTutorial();
        gameObject.SetActive(false);
    }
}
