namespace Zorvan.Engine;

/// <summary>Runs the layout components of a world: fitted sizes first (deepest first), then group placement (top down).</summary>
internal sealed class UiLayoutRunner
{
    public void Run()
    {
    }
}
