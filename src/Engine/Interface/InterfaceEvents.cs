namespace Engine;

/// <summary>
/// The interface's part of the frame, run in the input phase: lay out every shown canvas, then let the
/// current event system turn this frame's pointer and keyboard input into interface events.
/// </summary>
internal static class InterfaceEvents
{
    internal static void ProcessFrame()
    {
        InterfaceUpdate.Run();
        var es = EventSystem.current;
        if (es == null || !es.isActiveAndEnabled) return;
        try { es.input.Process(); }
        catch (Exception e) { Log.Exception(e, "interface input"); }
    }

    internal static void Reset()
    {
        Canvas.ResetAll();
        EventSystem.ResetAll();
        Selectable.ResetAll();
        InterfaceUpdate.Reset();
        ExecuteEvents.Reset();
        UiWalker.Reset();
        InterfaceDrawList.Reset();
    }
}
