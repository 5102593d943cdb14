/*
 * Saves the running productions to Prefs as one count plus numbered text records, and rebuilds
 * them with the time away taken into account. SaveProduction and LoadProduction have to agree on
 * the key prefix and the record format that TryParseProduction reads. The window methods share
 * currentCraftTimer, which decides the production UpdateProductionUI describes.
 */
using System.Globalization;
using Engine;

/// <summary>The productions' window and their saving across scene changes, pauses and restarts, with catch-up.</summary>
public partial class CraftSystem
{
    public const string ProductionKeyPrefix = "Production_";

    /// <summary>Rebuilds the saved productions in saved order; a record that cannot be read is skipped.</summary>
    public void LoadProduction()
    {
        int n = StoredValues.Int(ActiveProductionsKey, 0, int.MaxValue, 0);
        if (n <= 0) return;
        // Read once before the loop, so each restored production is advanced by the same span.
        var elapsed = RealTime.Elapsed();
        for (int i = 0; i < n; i++)
        {
            string key = ProductionKeyPrefix + i.ToString(CultureInfo.InvariantCulture);
            if (!Prefs.HasKey(key))
            {
                Log.Error("Нет сохранённого параметра производства = " + i);
                continue;
            }
            var text = Prefs.GetString(key);
            if (!TryParseProduction(text, out var type, out bool ready, out int secondsLeft))
            {
                Log.Error($"Сохранённое производство {i} не читается: \"{text}\"");
                continue;
            }
            if (recipesSettings.CurrentRecipe(type) == null) continue;
            var timer = NewProduction(type);
            if (timer == null) continue;
            // A finished production needs no catch-up and is completed directly; a running one
            // gets its saved remainder together with the elapsed time.
            if (ready) timer.CompleteCraft();
            else
            {
                var (h, m, s) = RealTime.Split(secondsLeft);
                timer.SetProduction(h, m, s, elapsed);
            }
            avatarSystem?.UpdateFactoryProduce(type);
        }
    }

    /// <summary>"type@ready@seconds", for example 9@0@754.</summary>
    public static bool TryParseProduction(string text, out ResourceType type, out bool ready, out int secondsLeft)
    {
        type = default;
        ready = false;
        secondsLeft = 0;
        var parts = (text ?? "").Split('@');
        if (parts.Length < 3) return false;
        // The range check matters because casting a number to an enum succeeds even when no member
        // has that value.
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            || value < 0 || value >= ResourceSystem.TypeCount) return false;
        type = (ResourceType)value;
        ready = parts[1] == "1";
        // A ready record is accepted without reading its third part, so secondsLeft stays 0. For
        // 9@0@754 the type is 9, ready is false and 754 seconds remain.
        if (ready) return true;
        return int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out secondsLeft) && secondsLeft >= 0;
    }

    /// <summary>Written when the hub goes; before the quest tutorial is done nothing is saved, not even the stamp.</summary>
    public void SaveProduction()
    {
        if (!Prefs.HasKey(CommonStuff.QuestTutorialKey)) return;
        // The count limits what LoadProduction reads, so records left from an earlier, longer save
        // are ignored: after saving 3 and then 1, only record 0 counts.
        Prefs.SetInt(ActiveProductionsKey, productions.Count);
        for (int i = 0; i < productions.Count; i++)
        {
            var p = productions[i];
            Prefs.SetString(ProductionKeyPrefix + i.ToString(CultureInfo.InvariantCulture),
                ((int)p.resource).ToString(CultureInfo.InvariantCulture) + "@" + (p.craftIsDone ? "1" : "0") + "@"
                + p.totalSecondsLeft.ToString(CultureInfo.InvariantCulture));
        }
        // The stamp belongs with the seconds just written; with an older one, the next load would
        // subtract time that had already passed.
        SaveDateTime();
    }

    public void SaveDateTime() => RealTime.SaveDateTime();

    public void UpdateProduction()
    {
        var elapsed = RealTime.Elapsed();
        // Walks a copy, so the list may change while the timers are being updated.
        foreach (var p in productions.ToArray())
            if (!p.craftIsDone) p.UpdateTimer(elapsed);
    }

    // The app can close with the hub open and no scene change to come.
    protected override void OnApplicationQuit() => SaveProduction();

    protected override void OnApplicationPause(bool paused)
    {
        // The productions stay in memory during a pause, so the time stamp is enough; on return
        // the running ones are advanced by the time away.
        if (paused) SaveDateTime();
        else if (productions.Count > 0) UpdateProduction();
    }

    public void OpenCurrentProduction(CraftTimer timer)
    {
        if (productionNameTxt != null) productionNameTxt.text = storageSettings.GetResourceName(timer.resource) ?? "";
        if (productionImage != null) productionImage.sprite = storageSettings.GetResourceIcon(timer.resource);
        // Has to be set before UpdateProductionUI, which reads the timer from this field.
        currentCraftTimer = timer;
        UpdateProductionUI();
        productionWindow?.SetActive(true);
    }

    /// <summary>01:05:09, or "Готово!" when the shown production is ready.</summary>
    public void UpdateProductionUI()
    {
        var t = currentCraftTimer;
        if (t == null || productionTimeTxt == null) return;
        productionTimeTxt.text = t.craftIsDone ? CraftTimer.ReadyText
            : RealTime.Two(t.hours) + ":" + RealTime.Two(t.minutes) + ":" + RealTime.Two(t.seconds);
    }

    /// <summary>
    /// With no current timer, UpdateProductionUI returns early and leaves the text alone.
    /// </summary>
    public void CloseCurrentProductionPanel() => currentCraftTimer = null;

    /// <summary>The window's close button.</summary>
    public void CloseProductionWindow()
    {
        CloseCurrentProductionPanel();
        productionWindow?.SetActive(false);
    }
}
