namespace Engine;

/// <summary>Components on an animated object that want to hear the events of the clips it plays.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when a clip playing on the object passes an event.</summary>
    /// <param name="eventName">The event's name.</param>
    void OnAnimationEvent(string eventName);
}
