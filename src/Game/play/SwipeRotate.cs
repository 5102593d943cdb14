/*
 * Each frame Update condenses the first touch, or the left mouse button off mobile, into one Touch
 * record, then either adds torque to the sphere's rigidbody or, on release, calls Tap on the
 * ProjectileController. Initialize has to run before Start, which switches on a wind effect from
 * the objects Initialize stored. FixedUpdate separately imposes the wind's spin in Boss levels.
 * The fields hasTouched, dragDistance and lastMousePosition carry a press from frame to frame, and
 * canRotate gates the lot.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Turns the sphere with a swipe and shoots with a tap. A press is a tap while the distance it has
/// travelled, summed frame by frame, stays within the drag threshold; past it the press turns the sphere.
/// In <c>Boss</c> levels a wind spins the sphere about one axis and the player turns it about the other.
/// </summary>
public class SwipeRotate : Component
{
    /// <summary>
    /// Long operands keep the pixel arithmetic out of int range limits.
    /// </summary>
    const long ReferencePixels = 1920L * 1080L;
    /// <summary>
    /// Marks a record made from the mouse, so the interface check can translate it to the event
    /// system's own mouse id.
    /// </summary>
    const int MouseFinger = 10;

    public SwipeRotateSettings settings = new();
    public Vector2 startTouchPos;
    public Rigidbody? thisRigidbody;
    public float sensitivity = 1f;
    public float drag = 5f;
    public LevelsSettings.GameMode gameMode;
    public Vector2 lastMousePosition;
    public Touch touch;
    public bool hasTouched;
    public OrderManager? orderManager;
    public bool onMobile;
    public float windForce;
    public GameObject? minusXWindEffect, plusXWindEffect, minusYWindEffect, plusYWindEffect;
    public LevelsSettings.BossAxis axis;
    public bool bossMode;
    public bool canRotate = true;
    public float dragTreshold;
    public float dragDistance;
    public ProjectileController? projectileController;

    readonly List<RaycastResult> _hits = new();

    /// <summary>
    /// Whether any interface element lies under the pointer of this frame, or the press began over one: the
    /// press that closes a panel (its button and the panel gone by now) never reaches the sphere.
    /// </summary>
    public bool IsPointerOverUIObject
    {
        // Reads the touch field, so Update must store the current record there before asking.
        get
        {
            var events = EventSystem.current;
            if (events == null) return false;
            if (events.PressBeganOverInterface(touch.fingerId == MouseFinger ? PointerEventData.MousePointerId : touch.fingerId)) return true;
            _hits.Clear();
            events.RaycastAll(touch.position, _hits);
            return _hits.Count > 0;
        }
    }

    public void Initialize(SwipeRotateSettings rotateSettings, GameObject? minYWind, GameObject? plusYWind, GameObject? minXWind, GameObject? plusXWind)
    {
        gameMode = CurrentLevel()?.gameMode ?? LevelsSettings.GameMode.Arcade;
        settings = rotateSettings;
        thisRigidbody = GetComponent<Rigidbody>();
        if (thisRigidbody != null) thisRigidbody.angularDrag = drag;
        minusYWindEffect = minYWind;
        plusYWindEffect = plusYWind;
        minusXWindEffect = minXWind;
        plusXWindEffect = plusXWind;
        // Buttons are looked up by name and a missing one is skipped. Each call adds another
        // listener.
        foreach (var name in new[] { "Next Button", "ContinueButton" })
        {
            var button = GameObject.Find(name)?.GetComponent<Button>();
            button?.onClick.AddListener(StartDelay);
        }
    }

    void StartDelay() => StartRoutine(Delay());

    /// <summary>Blocks input for the rest of the frame, so a button's click is not also a tap on the sphere.</summary>
    public IEnumerator Delay()
    {
        // While this is false, Update also drops the press in progress, so its release cannot
        // count as a tap.
        canRotate = false;
        yield return WaitForEndOfFrame.Instance;
        canRotate = true;
    }

    protected override void Start()
    {
        orderManager = OrderManager.instance;
        onMobile = Application.platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
        var level = CurrentLevel();
        // Publishes the level's mode to the shared LevelsSystem, where ProjectileController.Tap
        // reads it to decide what a shot costs.
        if (level != null && LevelsSystem.instance.Exists()) LevelsSystem.instance.gameMode = level.gameMode;
        if (level != null && level.gameMode != LevelsSettings.GameMode.Arcade)
        {
            axis = level.axis;
            if (level.gameMode == LevelsSettings.GameMode.Boss)
            {
                bossMode = true;
                windForce = level.windForce;
                ActivateWindEffect(windForce, axis);
            }
        }
        projectileController = GameObject.FindObjectOfType<ProjectileController>();
        dragTreshold = EffectiveThreshold(settings.dragTreshold, Screen.width, Screen.height);
        sensitivity = SettingsPanel.instance.Exists() ? SettingsPanel.instance.SwipeSensitivity : 1f;
    }

    /// <summary>The base threshold holds up to 1920 × 1080 and grows with the screen area, at most to double.</summary>
    public static float EffectiveThreshold(float baseThreshold, int width, int height)
    {
        // With a base of 20, 2560 × 1440 gives about 35.6; 3840 × 2160 would give 80 and is held
        // at 40; 1280 × 720 would give 8.9 and is raised to 20.
        long pixels = (long)width * height;
        return Math.Clamp(baseThreshold * pixels / ReferencePixels, baseThreshold, 2f * baseThreshold);
    }

    /// <summary>
    /// Null when there is no level system or its list is empty; Initialize then falls back to
    /// Arcade and Start leaves the wind off.
    /// </summary>
    static LevelSettings? CurrentLevel() =>
        LevelsSystem.instance.Exists() && LevelsSystem.instance.levelsSettings.levels.Count > 0
            ? LevelsSystem.instance.GetCurrentLevelSettings()
            : null;

    public void ActivateWindEffect(float force, LevelsSettings.BossAxis windAxis)
    {
        // All four go off first, so at most one effect shows after a change of wind. A force of
        // zero counts as the plus side.
        minusXWindEffect?.SetActive(false);
        plusXWindEffect?.SetActive(false);
        minusYWindEffect?.SetActive(false);
        plusYWindEffect?.SetActive(false);
        if (windAxis == LevelsSettings.BossAxis.Horizontal) (force >= 0 ? plusXWindEffect : minusXWindEffect)?.SetActive(true);
        else (force >= 0 ? plusYWindEffect : minusYWindEffect)?.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (!bossMode || thisRigidbody == null) return;
        // Only the wind's component is replaced, each step, so drag and torque cannot build up on
        // it, while the player's turning about the other axis is kept. A force of 100 with a step
        // of 0.02 s gives a spin of 2.
        var w = thisRigidbody.angularVelocity;
        float spin = windForce * Time.fixedDeltaTime;
        if (axis == LevelsSettings.BossAxis.Horizontal) w.Z = spin;
        else w.X = spin;
        thisRigidbody.angularVelocity = w;
    }

    protected override void Update()
    {
        if (!canRotate || Time.timeScale == 0f)
        {
            // Zero stands for "no previous position": the next mouse frame then gets no delta
            // instead of a jump.
            lastMousePosition = Vector2.Zero;
            hasTouched = false;
            return;
        }
        if (!orderManager.Exists() || orderManager.gameOver) return;

        if (onMobile)
        {
            if (Input.touchCount == 0) return;
            var first = Input.GetTouch(0);
            lastMousePosition = first.position;
            touch = first;
            if (!hasTouched && !IsPointerOverUIObject)
            {
                hasTouched = true;
                dragDistance = 0f;
            }
            // Path length is summed, not displacement: with a threshold of 20, 12 pixels out and 9
            // back make 21, a drag.
            dragDistance += first.deltaPosition.Length();
            touch.phase = first.phase is TouchPhase.Ended
                ? TouchPhase.Ended
                : dragDistance > dragTreshold ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        else
        {
            bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
            // On the release frame the button no longer reads as held, so that frame must be let
            // through for the tap.
            if (!Input.GetMouseButton(0) && !up) return;
            var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            var record = new Touch { fingerId = MouseFinger, position = position };
            if (lastMousePosition != Vector2.Zero) record.deltaPosition = position - lastMousePosition;
            dragDistance += record.deltaPosition.Length();
            record.phase = down ? TouchPhase.Began : dragDistance > dragTreshold ? TouchPhase.Moved : TouchPhase.Stationary;
            if (up) record.phase = TouchPhase.Ended;
            touch = record;
            // Accepting the press after the sum above discards the jump from where the last press
            // ended.
            if (!hasTouched && !IsPointerOverUIObject)
            {
                hasTouched = true;
                dragDistance = 0f;
            }
            lastMousePosition = position;
        }

        if (!hasTouched) return;
        if (touch.phase == TouchPhase.Ended)
        {
            // Exactly the threshold is still a tap, matching the strict comparison that sets
            // Moved.
            if (dragDistance <= dragTreshold) projectileController?.Tap();
            hasTouched = false;
            return;
        }
        if (touch.phase == TouchPhase.Moved && sensitivity != 0f)
        {
            if (SettingsPanel.instance.Exists()) sensitivity = SettingsPanel.instance.SwipeSensitivity;
            var d = touch.deltaPosition;
            Vector3 torque;
            // A vertical swipe turns about X, a horizontal one about Z. A delta of (30, -10) gives
            // (-10, 0, -30) with both axes free, (-10, 0, 0) for Horizontal and (0, 0, -30)
            // otherwise. In Boss levels this leaves the player the axis FixedUpdate does not
            // overwrite.
            bool oneAxis = gameMode is LevelsSettings.GameMode.Boss or LevelsSettings.GameMode.Tactic;
            if (oneAxis && axis == LevelsSettings.BossAxis.Horizontal) torque = new Vector3(d.Y, 0f, 0f);
            else if (oneAxis) torque = new Vector3(0f, 0f, -d.X);
            else torque = new Vector3(d.Y, 0f, -d.X);
            thisRigidbody?.AddTorque(torque * sensitivity, settings.torqueForceMode);
        }
    }
}
