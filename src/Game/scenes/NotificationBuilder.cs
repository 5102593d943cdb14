/*
 * Builds the pop-up's objects in code: a plate with a bold label, an Animator holding one pop
 * clip, and a NotificationsSystem component that keeps references to the plate and the label. Each
 * call to Build makes a new set and returns the system with its plate switched off, so nothing
 * shows until other code activates it.
 */
using System.Numerics;
using Engine;

/// <summary>The kept notification pop-up: a pink ribbon high on the screen that pops in and fades.</summary>
public static class NotificationBuilder
{
    public static NotificationsSystem Build()
    {
        var canvas = UiFactory.Canvas("Notifications", 90);
        canvas.gameObject.AddComponent<CanvasFit>();
        var popup = UiFactory.Plate("Notification", canvas.transform, new Vector2(0.5f, 0.72f), new Vector2(900f, 180f), GameArt.Sprite("ui/panel_pink"));
        var text = UiFactory.Label(UiFactory.Stretch("Text", popup.transform, 24f), "", 58, Color.white, bold: true);
        var controller = new AnimatorController("Notification");
        // Both axes use the same keys, so the ribbon keeps its proportions: 0.6 of its size at 0
        // s, 1.08 at 0.2 s, then 1 at 0.35 s.
        controller.AddState("Notification", new AnimationClip("Notification_Pop", 0.35f, AnimationWrapMode.Once)
            .Curve("", "Transform", "localScale.x", (0f, 0.6f), (0.2f, 1.08f), (0.35f, 1f))
            .Curve("", "Transform", "localScale.y", (0f, 0.6f), (0.2f, 1.08f), (0.35f, 1f)));
        controller.SetDefaultState("Notification");
        var animator = popup.gameObject.AddComponent<Animator>();
        animator.controller = controller;
        // It pops in while a panel holds the game clock still.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        popup.gameObject.SetActive(false);

        var system = canvas.gameObject.AddComponent<NotificationsSystem>();
        system.notificationsSettings = GameContent.Notifications;
        system.notificationObj = popup.gameObject;
        system.txt = text;
        return system;
    }
}
