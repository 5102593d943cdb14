/*
 * Drives the real game window through one of three coroutine walks, saving numbered screenshots on
 * the way, and quits the application when the walk ends. Begin picks the walk. FreshInstall plays
 * by scripted pointer taps and swipes for the most part, so its input must be set before the first
 * tap, while Lessons and Hub call button handlers directly. Those two also count on the store
 * preset that suits them being written before the first scene loads. The walks wait in real time
 * or poll game state frame by frame, and share the screenshot counter.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

/// <summary>The scripted walk: waits in real time, presses buttons the way a tap would, and asks for a screenshot at each screen.</summary>
public sealed class Tour : Component
{
    string _folder = "";
    bool _returning;
    /// <summary>
    /// Number of the last screenshot asked for. Shot raises it before use, so file names start at
    /// 01 and sort in the order of the walk.
    /// </summary>
    int _shot;

    /// <summary>
    /// Lessons is tested first, so it wins when both flags are true; with neither, the
    /// fresh-install walk runs.
    /// </summary>
    public void Begin(string folder, bool returning, bool lessons = false)
    {
        _folder = folder;
        _returning = returning;
        StartRoutine(lessons ? Lessons() : _returning ? Hub() : FreshInstall());
    }

    /// <summary>The after-the-first-level preset: the first lesson done and its level's 40 baskets, nothing else, so the hub's lessons run.</summary>
    public static void AfterFirstLevel()
    {
        // Written as 0 here and as 1 by ReturningPlayer. Lessons waits for a QuestTutorial to
        // appear before it does anything, so this preset must leave that lesson still to come.
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 0);
        Prefs.SetInt("CurrentLevel", 1);
        Prefs.SetInt("Resource_Basket", 40);
    }

    /// <summary>The returning-player preset: the first level won and the quest lesson done, 40 baskets, energy 12 of 20.</summary>
    public static void ReturningPlayer()
    {
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        // Marks the quest lesson as done, so that its steps do not get in the way of the fixed
        // script in Hub.
        Prefs.SetInt(CommonStuff.QuestTutorialKey, 1);
        Prefs.SetInt("CurrentLevel", 1);
        Prefs.SetInt("Resource_Basket", 40);
        Prefs.SetInt("Resource_Energy", 12);
    }

    /// <summary>
    /// The settle time lets the window's animation finish before the picture is asked for. The
    /// request is only queued, so the pause after it gives the window time to take the picture
    /// before the walk changes the screen.
    /// </summary>
    IEnumerator Shot(string name, float settle = 0.9f)
    {
        yield return new WaitForSecondsRealtime(settle);
        RaylibPlatform.ScreenshotRequests.Enqueue(Path.Combine(_folder, $"{++_shot:00}-{name}.png"));
        yield return new WaitForSecondsRealtime(0.3f);
    }

    /// <summary>
    /// Runs the button's handler directly, without the pointer, so neither a window lying over the
    /// button nor its interactable flag is checked. A missing button is logged as an error and the
    /// walk goes on.
    /// </summary>
    static void Press(string name)
    {
        var go = GameObject.Find(name);
        var button = go?.GetComponent<Button>();
        if (button == null) Log.Error($"Tour: no button \"{name}\" on screen.");
        else button.onClick.Invoke();
    }

    /// <summary>
    /// Looks for the child inside one window, because names such as Close and CraftButton occur in
    /// several. The first match is pressed; a missing window or child is logged and skipped.
    /// </summary>
    static void Press(string window, string child)
    {
        var holder = GameObject.Find(window);
        var target = holder?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == child);
        if (target == null) Log.Error($"Tour: no \"{child}\" in \"{window}\".");
        else target.onClick.Invoke();
    }

    /// <summary>
    /// Existence is checked first, so that isLoading is read only from a live instance; with no
    /// loading screen the answer is false.
    /// </summary>
    static bool Loading => LevelLoading.instance.Exists() && LevelLoading.instance.isLoading;

    /// <summary>The scripted pointer the fresh-install walk taps and swipes with, as a finger would.</summary>
    public ScriptedInput? input;

    IEnumerator Tap(Vector2 at) => ScriptedTaps.Tap(input!, at);

    IEnumerator Swipe(Vector2 from, Vector2 to) => ScriptedTaps.Swipe(input!, from, to);

    /// <summary>
    /// The centre is measured when this is called, not when the tap lands, so call it after any
    /// wait during which the target may move.
    /// </summary>
    IEnumerator TapOn(GameObject target) => Tap(RectTransform.Of(target).GetScreenRect().center);

    /// <summary>
    /// Returns null without logging when the window or the child is missing, so that callers can
    /// use it to ask whether a button is there.
    /// </summary>
    static Button? ButtonIn(string window, string child) =>
        GameObject.Find(window)?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == child);

    /// <summary>A new player's first run: the loading screen, the first lesson followed by its hand and OK button, the level won, home, the quest lesson to its end, then a craft that lacks its ingredients.</summary>
    IEnumerator FreshInstall()
    {
        while (!Loading) yield return null;
        // A shorter settle than usual, since the loading screen may be gone by the time the
        // default has passed.
        yield return Shot("fresh-install-loading", 0.4f);
        while (Loading || !GameControl.instance.Exists()) yield return null;
        yield return Shot("first-level");

        // Each phase sets its own limit in this variable, so a phase that gets stuck logs an error
        // and lets the walk move on.
        double until = Time.realtimeSinceStartup + 10;
        while (LessonMoves.Running == null && Time.realtimeSinceStartup < until) yield return null;
        if (LessonMoves.Running == null) Log.Error("Tour: the first level started no lesson.");
        int seen = -1;
        until = Time.realtimeSinceStartup + 180;
        while (LessonMoves.Running is { } lesson && Time.realtimeSinceStartup < until)
        {
            // Each new stage is photographed once; starting from -1 makes stage 0 count as new.
            // The picture takes about a second, so the loop then reads the lesson again instead of
            // acting on a move that may be out of date.
            if (lesson.tutorialStage != seen)
            {
                seen = lesson.tutorialStage;
                yield return Shot($"core-stage{seen}", 0.8f);
                continue;
            }
            var move = LessonMoves.Next(lesson);
            if (move.kind == LessonMoveKind.Swipe) yield return Swipe(move.at, move.to);
            else if (move.kind == LessonMoveKind.Tap) yield return Tap(move.at);
            else yield return null;
        }
        if (LessonMoves.Running != null) Log.Error($"Tour: the first lesson did not end (stage {seen}).");
        yield return Shot("core-end");

        // The rest of the level as a player plays it: the sphere swiped until a good tile is under the aim, then a tap on the aim cross.
        var random = new Random(1);
        until = Time.realtimeSinceStartup + 240;
        while (!Over && Time.realtimeSinceStartup < until)
        {
            // Looked up again on each pass. A shot starts only when the level accepts a move, no
            // projectile is out and the sphere can be turned; otherwise the loop tries again next
            // frame.
            var rotate = GameObject.FindObjectOfType<SwipeRotate>();
            if (!LevelFlow.canMoveNext || ProjectileController.newProjectile.Exists() || rotate == null || !rotate.canRotate
                || !ObjectGenerator.instance.Exists() || !OrderManager.instance.Exists())
            {
                yield return null;
                continue;
            }
            var target = ShotChooser.Choose(ObjectGenerator.instance.tiles, OrderManager.instance.CurrentOrderKind, false, random);
            if (target != null) yield return SwipeTo(rotate, target);
            // The swipe runs over many frames, so everything is checked again before the tap: the
            // level may have ended, a projectile may exist or the aim cross may have no screen
            // point.
            if (Over) break;
            if (LevelFlow.canMoveNext && !ProjectileController.newProjectile.Exists() && AimCross.ScreenPoint() is { } aim)
            {
                yield return Tap(aim);
                yield return new WaitForSecondsRealtime(0.3f);
            }
        }
        // Searched anew on each call, because the victory panel appears some time after the level
        // ends. Any missing step of the path gives null.
        GameObject? Home() => GameObject.Find("VictoryCanvas")?.transform.Find("Panel")?.Find("HomeButton")?.gameObject;
        until = Time.realtimeSinceStartup + 20;
        while (Home() is not { activeInHierarchy: true } && Time.realtimeSinceStartup < until) yield return null;
        yield return Shot("level-won", 1.2f);
        // Everything after this needs the way home, so a missing button ends the walk here instead
        // of being logged and passed over.
        if (Home() is not { activeInHierarchy: true } home)
        {
            Log.Error("Tour: the first level was not won; no victory panel's HomeButton.");
            Application.Quit();
            yield break;
        }
        yield return TapOn(home);

        while (Loading || SceneManager.activeSceneBuildIndex != 0 || !QuestTutorial.instance.Exists()) yield return null;
        yield return Shot("hub-quest-start", 1.2f);
        int step = 0;
        until = Time.realtimeSinceStartup + 180;
        while (QuestTutorial.instance.Exists() && Time.realtimeSinceStartup < until)
        {
            var quest = QuestTutorial.instance;
            // The lesson's own OK button goes before the button the hand points at, whenever it is
            // showing.
            var ok = Tutorial.instance!.okButton;
            var target = ok != null && ok.gameObject.activeInHierarchy ? ok : quest.pointed;
            if (target == null || !target.gameObject.activeInHierarchy || !target.interactable)
            {
                yield return new WaitForSecondsRealtime(0.2f);
                continue;
            }
            yield return Shot($"quest-{++step:00}-stage{quest.tutorialStage}-{target.gameObject.name}");
            // Called after the screenshot, so the tap uses the place where the button is now, not
            // where it was when chosen.
            yield return TapOn(target.gameObject);
            yield return new WaitForSecondsRealtime(0.5f);
        }
        if (QuestTutorial.instance.Exists()) Log.Error("Tour: the quest lesson did not end.");
        yield return Shot("quest-end");
        // The window may or may not still be open here, so it is closed only when its button is
        // showing and its absence is no error.
        if (ButtonIn("TaskWindow", "Close") is { } close && close.gameObject.activeInHierarchy) yield return TapOn(close.gameObject);
        yield return new WaitForSecondsRealtime(0.6f);

        // Crafting on until the bakery lacks its baskets: the guide explains the first shortage. The one baker's
        // full house brings the bakers lesson first, and each pie waits for its production to be collected.
        var craftSystem = CraftSystem.instance!;
        until = Time.realtimeSinceStartup + 200;
        bool bakersSeen = false;
        // Each pass does one thing and starts over: answer the bakers lesson, collect a finished
        // craft, wait for a running one, open the bakery, or craft. The loop ends when the hint
        // appears or the time is up.
        while (GameObject.FindObjectOfType<CoreMetaHint>() == null && Time.realtimeSinceStartup < until)
        {
            if (!bakersSeen && Tutorial.instance.Exists() && Tutorial.instance.GetComponent<BakersTutorial>() != null)
            {
                bakersSeen = true;
                yield return Shot("bakers-lesson");
                Press("BakersButton");
                yield return Shot("bakers-panel");
                Press("BakersPanel", "Close");
                yield return new WaitForSecondsRealtime(0.4f);
                Press("StorageButton");
                yield return new WaitForSecondsRealtime(0.6f);
                Press("StoragePanel", "Close");
                yield return new WaitForSecondsRealtime(0.6f);
                continue;
            }
            // Must come before the test on the production count. A finished craft stays in that
            // list until collected, so the other order would wait on it until the time ran out.
            if (craftSystem.productions.FirstOrDefault(p => p.craftIsDone) is { } ready)
            {
                // The tap below goes through the pointer, so an open recipe panel could take it in
                // place of the production.
                if (ButtonIn("CraftPanel", "Close") is { } shut && shut.gameObject.activeInHierarchy) yield return TapOn(shut.gameObject);
                yield return new WaitForSecondsRealtime(0.3f);
                yield return TapOn(ready.gameObject);
                yield return new WaitForSecondsRealtime(1f);
                continue;
            }
            if (craftSystem.productions.Count > 0)
            {
                yield return new WaitForSecondsRealtime(0.5f);
                continue;
            }
            if (ButtonIn("CraftPanel", "CraftButton") is not { } craft || !craft.gameObject.activeInHierarchy)
            {
                if (GameObject.Find("Factory_Bakery") is { } bakery) yield return TapOn(bakery);
                yield return new WaitForSecondsRealtime(0.6f);
                continue;
            }
            yield return TapOn(craft.gameObject);
            yield return new WaitForSecondsRealtime(0.6f);
        }
        var hint = GameObject.FindObjectOfType<CoreMetaHint>();
        if (hint == null) Log.Error("Tour: no craft lacked its ingredients; the hint did not show.");
        yield return Shot("missing-ingredients-hint");
        var hintOk = hint?.gameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == CoreMetaHint.OkName);
        if (hintOk != null)
        {
            yield return TapOn(hintOk.gameObject);
            yield return Shot("after-hint");
        }
        Application.Quit();
    }

    /// <summary>
    /// A few swipes that close in on the tile: a pixel of swipe gives a unit of torque about the axis across it,
    /// which the body's drag turns into fixedDeltaTime / drag radians; the first pixels go out and back so the
    /// press is not taken for a tap.
    /// </summary>
    IEnumerator SwipeTo(SwipeRotate rotate, Tile target)
    {
        var body = rotate.GetComponent<Rigidbody>();
        float drag = body != null && body.angularDrag > 0f ? body.angularDrag : 5f;
        // With a physics step of 0.02 s, drag 5 and sensitivity 1 this is 0.004 radians per pixel,
        // so a quarter turn takes about 393 pixels.
        float radiansPerPixel = Time.fixedDeltaTime / drag * (rotate.sensitivity != 0f ? rotate.sensitivity : 1f);
        for (int attempt = 0; attempt < 4 && !Over; attempt++)
        {
            if (AimLine.TileUnderAim() == target) yield break;
            var start = AimCross.ScreenPoint() ?? new Vector2(Screen.width / 2f, Screen.height / 2f);
            var centre = Hexsphere.instance.Exists() ? Hexsphere.instance.transform.position : Vector3.Zero;
            // Direction from the sphere's centre to the tile. The turn sought is the one that
            // brings it to straight up, where the aim is.
            var d = Vector3.Normalize(target.transform.TransformPoint(target.center) - centre);
            var axis = Vector3.Cross(d, Vector3.UnitY);
            float sin = axis.Length();
            // The cross product's length is the sine and d.Y the cosine, so Atan2 gives the full
            // angle from 0 to pi. Near the poles the axis has no usable direction: at the top no
            // turn is needed, at the bottom a half turn about X is used.
            var turn = sin < 1e-5f ? (d.Y > 0f ? Vector3.Zero : Vector3.UnitX * MathF.PI) : axis / sin * MathF.Atan2(sin, d.Y);
            // A tile at (1, 0, 0) needs a turn of 1.571 about Z, which at 0.004 radians per pixel
            // is a swipe of 393 pixels to the left. The turn's Y part is always zero, so nothing
            // is lost.
            var swipe = new Vector2(-turn.Z, turn.X) / radiansPerPixel;
            if (swipe.Length() < 2f) yield break;
            // Shortens a long swipe but keeps its direction; the next attempt measures again and
            // covers the rest.
            if (swipe.Length() > 900f) swipe *= 900f / swipe.Length();
            input!.MousePosition = start;
            input.SetButton(0, true);
            yield return null;
            foreach (var at in new[] { start + new Vector2(10f, 0f), start, start + new Vector2(0f, 1f) })
            {
                input.MousePosition = at;
                yield return null;
            }
            // Must match the pointer's last position above, or the first step would jump and add
            // to the turn.
            var from = start + new Vector2(0f, 1f);
            // At most 18 pixels a frame: 393 pixels take 22 frames, and the longest swipe takes
            // 50.
            int steps = Math.Max(1, (int)MathF.Ceiling(swipe.Length() / 18f));
            for (int i = 1; i <= steps; i++)
            {
                input.MousePosition = Vector2.Lerp(from, from + swipe, i / (float)steps);
                yield return null;
            }
            input.SetButton(0, false);
            yield return null;
            // Lets the sphere come nearly to rest before the next attempt measures the tile, for
            // 1.5 seconds at most.
            double settle = Time.realtimeSinceStartup + 1.5;
            while (!Over && Time.realtimeSinceStartup < settle && body != null && body.angularVelocity.Length() >= 0.02f) yield return null;
        }
    }

    static bool Over => OrderManager.instance.Exists() && OrderManager.instance.gameOver;

    /// <summary>The hub's lessons stage by stage: the quest lesson followed where its hand points, then the bakers lesson.</summary>
    IEnumerator Lessons()
    {
        while (Loading || SceneManager.activeSceneBuildIndex != 0 || !QuestTutorial.instance.Exists()) yield return null;
        int step = 0;
        while (QuestTutorial.instance.Exists())
        {
            var lesson = QuestTutorial.instance;
            var ok = Tutorial.instance!.okButton;
            var target = ok != null && ok.gameObject.activeInHierarchy ? ok : lesson.pointed;
            // When the hand points at a production, the click has to wait until its craft is done.
            var production = target != null ? target.GetComponent<CraftTimer>() : null;
            if (target == null || !target.gameObject.activeInHierarchy || (production != null && !production.craftIsDone))
            {
                yield return new WaitForSecondsRealtime(0.2f);
                continue;
            }
            yield return Shot($"quest-{++step:00}-stage{lesson.tutorialStage}-{target.gameObject.name}");
            target.onClick.Invoke();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        yield return Shot("quest-end");
        Press("TaskWindow", "Close");
        yield return new WaitForSecondsRealtime(0.6f);

        Press("Factory_Bakery");
        yield return new WaitForSecondsRealtime(0.6f);
        Press("CraftPanel", "CraftButton");
        yield return new WaitForSecondsRealtime(0.3f);
        // A second craft right after the first keeps the bakers busy, which brings on the bakers
        // lesson.
        Press("CraftPanel", "CraftButton");
        yield return Shot("bakers-1-bakers");
        Press("BakersButton");
        yield return Shot("bakers-2-panel");
        Press("BakersPanel", "Close");
        yield return Shot("bakers-3-storage");
        Press("StorageButton");
        yield return Shot("bakers-4-end");
        Press("StoragePanel", "Close");
        yield return new WaitForSecondsRealtime(0.6f);

        Application.Quit();
    }

    /// <summary>
    /// A fixed script for the store that ReturningPlayer writes. It indexes lists and uses First
    /// without a fallback, so it throws if no task is shown, the craft did not start or no shown
    /// task can be completed.
    /// </summary>
    IEnumerator Hub()
    {
        while (Loading || SceneManager.activeSceneBuildIndex != 0) yield return null;
        yield return Shot("hub");
        var tasks = TasksManager.instance!;
        tasks.ClickOnTask(tasks.Shown[0]);
        yield return Shot("task-window");
        Press("TaskWindow", "CraftButton");
        yield return Shot("craft-panel");
        Press("CraftPanel", "CraftButton");
        Press("CraftPanel", "Close");
        yield return Shot("production-row");
        var craft = CraftSystem.instance!;
        craft.OpenCurrentProduction(craft.productions[0]);
        yield return Shot("production-window");
        Press("ProductionWindow", "Close");
        while (!craft.productions[0].craftIsDone) yield return null;
        yield return Shot("production-ready");
        craft.productions[0].Click();
        yield return new WaitForSecondsRealtime(1f);
        // The craft collected just above is what should make one of the shown tasks ready to
        // complete.
        tasks.ClickOnTask(tasks.Shown.First(t => tasks.Active(t)!.canComplete));
        yield return Shot("task-complete");
        Press("TaskWindow", "CompleteButton");
        yield return new WaitForSecondsRealtime(0.4f);
        yield return Shot("level-up");
        Press("LevelUpPanel", "OkButton");
        yield return Shot("after-level-up");
        Press("StorageButton");
        yield return Shot("storage");
        Press("StoragePanel", "Basket");
        yield return Shot("storage-basket-tap");
        var locked = GameObject.FindObjectOfType<Storage>()!.currentResources.First(c => !c.isAvailable);
        locked.Click();
        yield return Shot("storage-locked-recipe");
        Press("RecipeUnlockPanel", "Close");
        GameObject.FindObjectOfType<Storage>()!.currentResources.First(c => c.resource == ResourceType.Pie).Click();
        yield return Shot("storage-recipe");
        Press("RecipePanel", "Close");
        Press("StoragePanel", "Close");
        Press("StoreButton");
        yield return Shot("store");
        Press("StorePanel", "CrystalPack0");
        Press("StorePanel", "Close");
        yield return new WaitForSecondsRealtime(0.2f);
        Press("Energy");
        yield return Shot("energy-panel");
        Press("EnergyMainPanel", "Close");
        Press("BakersButton");
        yield return Shot("bakers");
        Press("BakersPanel", "Close");
        Press("Avatar");
        yield return Shot("avatar");
        Press("AvatarPanel", "Close");
        Press("Lot_Jam");
        yield return Shot("locked-factory");
        Press("FactoryPlacePanel", "Close");
        Press("SettingsButton");
        yield return Shot("settings");
        Press("SettingsPanel", "MenuButton");
        while (SceneManager.activeSceneBuildIndex != 1) yield return null;
        yield return Shot("main-menu");
        Press("HubButton");
        yield return new WaitForSecondsRealtime(0.3f);
        while (Loading || SceneManager.activeSceneBuildIndex != 0) yield return null;
        Press("PlayButton");
        yield return Shot("brief");
        // The hub has a PlayButton of its own, pressed just before, so this one is looked up
        // inside the brief.
        Press("BriefPanel", "PlayButton");
        // Twice on the way: the bar should be part way at the first and near its end at the second.
        yield return Shot("loading-start", 0.35f);
        yield return Shot("loading", 0.4f);
        while (Loading || !GameControl.instance.Exists()) yield return null;
        yield return Shot("level");
        Application.Quit();
    }
}
