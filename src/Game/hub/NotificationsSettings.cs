using Engine;

public class Notification
{
    public string name = "";
    public Notifications type;
    public string notification = "";
}

/// <summary>The pop-up's texts, one per kind.</summary>
public class NotificationsSettings
{
    public Notification[] notifications = Array.Empty<Notification>();

    public string? GetNotification(Notifications type)
    {
        foreach (var n in notifications)
            if (n.type == type) return n.notification;
        Log.Error("Нет такого оповещения");
        return null;
    }
}
