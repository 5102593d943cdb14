/*
 * Supplies the text for a notification kind through a linear search of a settings list that starts
 * empty.
 */
using Engine;

public sealed record Notification
{
    public string name { get; init; } = "";
    public Notifications type { get; init; }
    public string notification { get; init; } = "";
}

/// <summary>The pop-up's texts, one per kind.</summary>
public sealed record NotificationsSettings
{
    public IReadOnlyList<Notification> notifications { get; init; } = [];

    public string? GetNotification(Notifications type)
    {
        for (int i = 0; i < notifications.Count; i++)
        {
            var n = notifications[i];
            // The first entry of a kind wins, so a later duplicate is never returned.
            if (n.type == type) return n.notification;
        }
        // Reached also when the list is empty; ShowNotification turns the null into blank text and
        // still opens the pop-up.
        Log.Error("Нет такого оповещения");
        return null;
    }
}
