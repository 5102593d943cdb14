/*
 * Counts a single craft down and hands the finished item to CraftSystem. Awake adds the timer to
 * the hub's productions list, whose count is what limits new crafts. SetProduction must follow
 * once resource is set; it fills in the time left and starts a coroutine that takes off one second
 * per tick. Both the ticks and UpdateTimer end in CompleteCraft, after which a tap goes to the
 * hub's Collect, which removes and destroys the row.
 */
using System.Collections;
using Engine;

/// <summary>
/// One running production in the hub's production row: counts down once per real second, shows the
/// time left and a bar, turns into a ready tile, and is collected with a tap.
/// </summary>
public class CraftTimer : Component
{
    public const string ReadyText = "Готово!";

    public ResourceType resource;
    public int hours, minutes, seconds;
    /// <summary>
    /// Recomputed from hours, minutes and seconds by UpdateUI while the craft runs, so UpdateTimer
    /// relies on UpdateUI having run after the last change.
    /// </summary>
    public int totalSecondsLeft;
    /// <summary>
    /// The recipe's full length, which the bar is measured against; 0 without a recipe, which keeps
    /// the bar empty until the craft is done.
    /// </summary>
    public int defaultCraftTime;
    public bool craftIsDone;
    public CraftSystem? craftSystem;

    public Image? image;
    public Text? timerTxt;
    public Image? fill;
    public Sprite? completeSprite;
    public StorageSettings? storageSettings;
    public RecipesSettings? recipesSettings;

    Routine? _countdown;
    static readonly WaitForSecondsRealtime OneSecond = new(1f);

    protected override void Awake()
    {
        craftSystem ??= CraftSystem.instance.Exists() ? CraftSystem.instance : null;
        craftSystem?.productions.Add(this);
        GetComponent<Button>()?.onClick.AddListener(Click);
        // The reference is taken once; the hub swaps its own storageSettings in Start, before
        // LoadProduction.
        storageSettings ??= craftSystem?.storageSettings;
        recipesSettings ??= craftSystem?.recipesSettings;
    }

    /// <summary>
    /// Takes the time still to run, not the recipe's length, and the time spent away. With 2 min 10
    /// s left and 45.8 s away, 130 - 45 leaves 85 s, shown as 1 min 25 s.
    /// </summary>
    public void SetProduction(int hrs, int mins, int sec, TimeSpan timeSinceLastGame)
    {
        var recipe = recipesSettings?.CurrentRecipe(resource);
        defaultCraftTime = recipe?.TotalSeconds ?? 0;
        if (image != null) image.sprite = storageSettings?.GetResourceIcon(resource);
        hours = hrs;
        minutes = mins;
        seconds = sec;
        if (timeSinceLastGame > TimeSpan.Zero)
        {
            int a = RealTime.Total(hours, minutes, seconds);
            if (timeSinceLastGame.TotalSeconds >= a)
            {
                CompleteCraft();
                return;
            }
            totalSecondsLeft = a - (int)timeSinceLastGame.TotalSeconds;
            (hours, minutes, seconds) = RealTime.Split(totalSecondsLeft);
        }
        UpdateUI();
        // A second call would otherwise leave two countdowns running, each taking its own second.
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        if (craftIsDone) yield break;
        while (!craftIsDone)
        {
            yield return OneSecond;
            // UpdateTimer may have completed the craft during the wait.
            if (craftIsDone) yield break;
            SubtractSecond();
            UpdateUI();
        }
    }

    /// <summary>Subtracts a pause's time from a running countdown; a pause of a second or less changes nothing.</summary>
    public void UpdateTimer(TimeSpan difference)
    {
        if (difference.TotalSeconds <= 1) return;
        double r = totalSecondsLeft - difference.TotalSeconds;
        if (r <= 0)
        {
            CompleteCraft();
            return;
        }
        (hours, minutes, seconds) = RealTime.Split(r);
        UpdateUI();
    }

    public void CompleteCraft()
    {
        totalSecondsLeft = hours = minutes = seconds = 0;
        craftIsDone = true;
        if (image != null) image.sprite = storageSettings?.GetResourceIcon(resource);
        UpdateUI();
    }

    /// <summary>
    /// Borrows from the larger units: 1 h 0 min 0 s becomes 0 h 59 min 59 s. The last second
    /// completes the craft at once, so a craft of 1 s takes one tick.
    /// </summary>
    public void SubtractSecond()
    {
        if (hours > 0 || minutes > 0)
        {
            if (seconds > 0) seconds--;
            else
            {
                SubtractMinute();
                seconds = 59;
            }
        }
        else if (seconds <= 1)
        {
            seconds = 0;
            CompleteCraft();
        }
        else seconds--;
    }

    public void SubtractMinute()
    {
        if (minutes > 0) minutes--;
        else
        {
            SubtractHour();
            minutes = 59;
        }
    }

    public void SubtractHour()
    {
        if (hours > 0) hours--;
    }

    /// <summary>The row's label: 04м 09с under an hour, 2ч 05м above.</summary>
    public string Label => craftIsDone ? ReadyText
        : hours <= 0 ? RealTime.Two(minutes) + "м " + RealTime.Two(seconds) + "с"
        : hours + "ч " + RealTime.Two(minutes) + "м";

    public void UpdateUI()
    {
        if (timerTxt != null) timerTxt.text = Label;
        if (craftIsDone)
        {
            if (fill != null) fill.fillAmount = 1f;
            var holder = timerTxt != null ? timerTxt.transform.parent : null;
            var back = holder != null ? holder.gameObject.GetComponent<Image>() : null;
            if (back != null && completeSprite != null) back.sprite = completeSprite;
        }
        else
        {
            totalSecondsLeft = RealTime.Total(hours, minutes, seconds);
            // With 30 s left of 120 the bar stands at 0.75.
            if (fill != null) fill.fillAmount = defaultCraftTime > 0 ? 1f - totalSecondsLeft / (float)defaultCraftTime : 0f;
        }
        // The hub's production window follows just the timer it has open.
        if (craftSystem != null && craftSystem.currentCraftTimer == this) craftSystem.UpdateProductionUI();
    }

    public void Click()
    {
        var hub = craftSystem;
        if (hub == null) return;
        if (craftIsDone)
        {
            LevelServices.PlaySoundUnscaled(Sound.Craft);
            hub.Collect(this);
            if (QuestTutorial.instance.Exists()) QuestTutorial.instance.CollectFirstSweet();
            return;
        }
        // The quest lesson waits for the sweet here; the production window would hide its hand.
        if (QuestTutorial.instance.Exists()) return;
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        hub.OpenCurrentProduction(this);
    }
}
