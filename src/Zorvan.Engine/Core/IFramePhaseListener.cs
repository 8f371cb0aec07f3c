namespace Zorvan.Engine;

/// <summary>A component stepped in the animator phase, after value animations and before the late-frame calls.</summary>
public interface IFramePhaseListener
{
    void OnAnimatorStep();
}
