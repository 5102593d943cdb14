namespace Engine;

/// <summary>Components on an animated object that want to hear the events of the clips it plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}
