namespace Zorvan.Engine;

/// <summary>A component that adds world-space quads (sprites, particles, the net) to the frame's draw list.</summary>
public interface IWorldDrawable
{
    void CollectDraws(DrawList into);
}
