using Engine;
/// <summary>
/// The one call interface widgets make into the notification pop-up: closing a panel hides any notice on
/// screen. The pop-up points <see cref="hide"/> at itself when it is created; until then closing hides nothing.
/// </summary>
public static class NotificationSeam
{
    public static Action? hide;

    static NotificationSeam() => StaticResets.OnRun(() => hide = null);

    public static void HideNotification() => hide?.Invoke();
}
