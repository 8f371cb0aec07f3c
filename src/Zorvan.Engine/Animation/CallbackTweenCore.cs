namespace Zorvan.Engine;

/// <summary>An animation with no value: a delayed call, or a pause of a given length.</summary>
internal sealed class CallbackTweenCore : TweenCore
{
    internal override Ease DefaultEase => Ease.Linear;

    protected override void ReadStart()
    {
    }

    protected override void Render(double oldTime, double newTime)
    {
    }

    protected override void ClearReferences()
    {
    }

    protected override void ReturnToPool() => engine.callbackPool.Push(this);
}
