namespace Engine;

/// <summary>What every interface event carries.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool used { get; private set; }

    /// <summary>The event system that sent the event.</summary>
    public EventSystem? eventSystem { get; internal set; }

    /// <summary>The object the event system has selected.</summary>
    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => used = true;

    /// <summary>Clears the mark, for the next event.</summary>
    public void Reset() => used = false;
}
