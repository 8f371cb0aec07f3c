/*
 * Checks which frames MenuDrawRate lets go undrawn as the world's GameManager moves through the
 * Over, Play and Pause states.
 */
using Zorvan.Desktop.Rendering;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Desktop.Tests.Rendering;

public class MenuDrawRateTests
{
    [Fact]
    public void MenusSkipEverySecondFrameARoundDrawsThemAll()
    {
        var world = new World();
        using World.Scope scope = world.Enter();
        var rate = new MenuDrawRate(world);
        // No round controller yet (a scene being built): every frame is drawn.
        Assert.False(rate.MaySkip(1));

        GameManager game = world.CreateObject("Game").AddComponent<GameManager>();
        game.State = GameState.Over;
        // Frames 30 to 33: the even ones are drawn, the odd ones may be skipped.
        Assert.Equal([false, true, false, true], Enumerable.Range(30, 4).Select(f => rate.MaySkip(f)));

        game.State = GameState.Play;
        // 31 is odd, so only the Play state keeps it drawn.
        Assert.False(rate.MaySkip(31));
        game.State = GameState.Pause;
        Assert.True(rate.MaySkip(33));
    }
}
