namespace Lumora.Framework.Animation;

/// <summary>A component on the player's node that wants the clip's named events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEventKey animationEvent);
}
