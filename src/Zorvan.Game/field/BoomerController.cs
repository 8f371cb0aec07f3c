using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>A boomer shot by the ball or the chest. For now it flies off along its velocity and returns to its pool.</summary>
public class BoomerController : Component
{
    /// <summary>Seconds a boomer flies before it goes back to the pool.</summary>
    public float lifeTime = 1.5f;

    public Rigidbody2D? rigid;
    public DotManager? dotManager;
    public BasePool? boomerPool;

    protected override void Awake() => rigid ??= GetComponent<Rigidbody2D>();

    protected override void OnEnable() => Extentions.RunDelay(this, Recycle, lifeTime);

    private void Recycle()
    {
        if (boomerPool is not null) boomerPool.Push(GameObject);
        else GameObject.SetActive(false);
    }
}
