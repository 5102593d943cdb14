using System.Numerics;
using Engine;

/// <summary>
/// The tutorial overlay of a level scene: a canvas over the level's interface with the dimmed background,
/// the highlight frame, the guide, three bubble slots, the OK button and the hand pointer. The presenter
/// sits on the canvas's object; it stays switched off until a lesson shows its first stage.
/// </summary>
public static class TutorialOverlay
{
    public const int SortingOrder = 8;
    static readonly Color Ink = Color.FromHex("#4A2B5E");

    /// <summary>The hub's overlay: the presenter with the hub controls its lessons lock and point at.</summary>
    public static Tutorial BuildHub(GameObject energyCounter, Button storageButton, Button bakersButton)
    {
        var presenter = Build(null, Array.Empty<GameObject?>(), null);
        presenter.energyObject = energyCounter;
        presenter.storageButton = storageButton;
        presenter.bakersButton = bakersButton;
        presenter.scrolls = GameObject.FindObjectsOfType<ScrollRect>(includeHidden: true).Select(s => (GameObject?)s.gameObject).ToArray();
        // The panel is hidden while the hub is built.
        var bakersPanel = GameObject.FindObjectsOfType<RectTransform>(includeHidden: true).FirstOrDefault(r => r.gameObject.name == "BakersPanel")?.gameObject;
        if (bakersPanel != null)
            presenter.bakersButtons = new Button?[] { bakersPanel.GetComponent<Button>(), bakersPanel.transform.Find("Panel")?.Find("Close")?.gameObject.GetComponent<Button>() };
        presenter.coreMetaTutor = CoreMetaTemplate();
        var quest = new GameObject("QuestTutorial");
        quest.SetActive(false);
        quest.AddComponent<QuestTutorial>();
        presenter.questTutorPrefab = quest;
        // The hub's lessons point at the productions and the bottom bar: the level's glow behind the guide would wash them out.
        presenter.tutorBack?.gameObject.SetActive(false);
        var taskWindow = TasksManager.instance.Exists() ? TasksManager.instance.taskWindow : null;
        if (taskWindow != null)
            presenter.taskPanelButtons = taskWindow.GetComponentsInChildren<Button>(includeHidden: true)
                .Where(b => b != TasksManager.instance!.craftButton && b != TasksManager.instance.completeButton).Cast<Button?>().ToArray();
        return presenter;
    }

    public static Tutorial Build(GameObject? crossFire, GameObject?[] hideObjects, GameObject? boostersPanel)
    {
        var canvas = UiFactory.Canvas("Tutorial", SortingOrder);
        // Fitted like the other screens, so the bubbles keep their places beside the guide and the aim in any window.
        canvas.gameObject.AddComponent<CanvasFit>();
        canvas.enabled = false;
        var root = canvas.transform;

        var background = UiFactory.Panel(UiFactory.Stretch("Background", root), new Color(0.16f, 0.06f, 0.24f, 0.38f), GameArt.Sprite("ui/white"));
        background.enabled = false;

        var intro = UiFactory.Stretch("Intro", root);
        var glow = UiFactory.Rect("TutorBack", intro.transform, new Vector2(0.5f, 0f), new Vector2(0f, 760f), new Vector2(0f, 380f));
        // Across the whole width: in a wide window a 1080 strip would stand out as a pale box.
        glow.anchorMin = Vector2.Zero;
        glow.anchorMax = new Vector2(1f, 0f);
        var tutorBack = UiFactory.Panel(glow, new Color(1f, 0.93f, 0.97f, 0.55f), GameArt.Sprite("ui/white"));
        tutorBack.raycastTarget = false;

        var frames = UiFactory.Stretch("HighlightHolder", root);
        var highlight = UiFactory.Plate("Highlight", frames.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, GameArt.Sprite("ui/highlight_frame"));

        var guide = UiFactory.Plate("Guide", root, Vector2.Zero, new Vector2(470f, 470f), GameArt.Sprite("portraits/mentor"));
        guide.gameObject.SetActive(false);

        var bubbles = UiFactory.Stretch("Bubbles", root);
        var slots = new GameObject?[3];
        for (int i = 0; i < slots.Length; i++) slots[i] = BubbleSlot("Bubble" + (i + 1), bubbles.transform);

        // Low, between the sphere's rim and the booster slots, with the lessons' bubbles above it.
        var ok = UiFactory.Rect("OkButton", root, new Vector2(0.5f, 0f), new Vector2(380f, 160f), new Vector2(0f, 400f));
        var okButton = UiFactory.Button(ok, "", Color.white, 76, GameArt.Sprite("ui/button_green"));
        UiFactory.Localize(ok.transform.Find("Label")!.gameObject.GetComponent<Text>()!, "tutorial.ok");
        ok.gameObject.SetActive(false);

        var hand = UiFactory.Rect("HandPointer", root, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f));
        var handSprite = GameArt.Sprite("ui/hand_pointer");
        UiFactory.Panel(hand, Color.white, handSprite).raycastTarget = false;
        // The fingertip is the point that goes on the target.
        if (handSprite != null) hand.pivot = new Vector2(handSprite.pivot.X, 1f - handSprite.pivot.Y);
        var tap = new AnimatorController("TutorialHand");
        tap.AddState("Tap", new AnimationClip("TutorialHand_Tap", 0.9f, AnimationWrapMode.Loop)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (0.45f, 0.86f), (0.9f, 1f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (0.45f, 0.86f), (0.9f, 1f)));
        tap.SetDefaultState("Tap");
        hand.gameObject.AddComponent<Animator>().controller = tap;
        hand.gameObject.SetActive(false);

        var presenter = canvas.gameObject.AddComponent<Tutorial>();
        presenter.tutorialSettings = GameContent.Tutorials;
        presenter.charTransform = guide;
        presenter.bubbles = slots;
        presenter.okButton = okButton;
        presenter.highlightTransform = highlight;
        presenter.background = background;
        presenter.handPointer = hand;
        presenter.crossfire = crossFire;
        presenter.hideObjects = hideObjects;
        presenter.tutorBack = tutorBack;
        // The panel's children: bomb button, its placeholder, multi-shot button, its placeholder.
        presenter.boostersPanel = boostersPanel;
        if (boostersPanel != null && boostersPanel.transform.childCount >= 4)
        {
            presenter.bombButton = boostersPanel.transform.GetChild(0).GetComponent<Button>();
            presenter.grapesButton = boostersPanel.transform.GetChild(2).GetComponent<Button>();
        }
        return presenter;
    }

    /// <summary>The missing-ingredients hint: a dimmed screen, the guide, her bubble and OK. Kept hidden as a template.</summary>
    static GameObject CoreMetaTemplate()
    {
        var holder = new GameObject("HubTemplates");
        holder.SetActive(false);
        var hint = UiFactory.Stretch("CoreMetaTutor", holder.transform);
        var dim = UiFactory.Panel(hint, new Color(0.1f, 0f, 0.15f, 0.6f), GameArt.Sprite("ui/white"));
        // The dim catches taps: the hint stays until OK.
        hint.gameObject.AddComponent<Button>().targetGraphic = dim;
        // From the middle, so in a wide window she still stands beside her bubble.
        var guide = UiFactory.Plate("Guide", hint.transform, new Vector2(0.5f, 0f), new Vector2(520f, 700f), new Vector2(-240f, 380f), GameArt.Sprite("portraits/mentor"));
        var bubble = UiFactory.Plate("Bubble", hint.transform, new Vector2(0.5f, 0f), new Vector2(760f, 330f), new Vector2(80f, 960f), GameArt.Sprite("ui/bubble"));
        var tail = UiFactory.Plate("Tail", bubble.transform, new Vector2(0.3f, 0f), new Vector2(64f, 64f), new Vector2(0f, -24f), GameArt.Sprite("ui/bubble_tail"));
        UiFactory.LocalizedLabel(UiFactory.Stretch("Text", bubble.transform, 34f), "tutorial.missing_ingredients", 44, Ink);
        // Beside the guide, under the bubble, not on her hat.
        var ok = UiFactory.Rect(CoreMetaHint.OkName, hint.transform, new Vector2(0.5f, 0f), new Vector2(380f, 160f), new Vector2(200f, 600f));
        UiFactory.Button(ok, "", Color.white, 76, GameArt.Sprite("ui/button_green"));
        UiFactory.Localize(ok.transform.Find("Label")!.gameObject.GetComponent<Text>()!, "tutorial.ok");
        hint.gameObject.AddComponent<CoreMetaHint>();
        return hint.gameObject;
    }

    static GameObject BubbleSlot(string name, Transform parent)
    {
        var rect = UiFactory.Plate(name, parent, new Vector2(0.5f, 0.5f), new Vector2(660f, 270f), GameArt.Sprite("ui/bubble"));
        var tail = UiFactory.Plate("Tail", rect.transform, new Vector2(0.5f, 0f), new Vector2(64f, 64f), new Vector2(0f, -24f), GameArt.Sprite("ui/bubble_tail"));
        var text = UiFactory.Stretch("Text", rect.transform, 34f);
        UiFactory.Label(text, "", 46, Ink);
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }
}
