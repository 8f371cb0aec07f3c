using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// Outside a round (the start screen, the menus, the game-over screens) the window draws every second frame: the
/// world still steps sixty times a second, so the game plays and answers input as before, and what moves there
/// (lights, the title band, the boy) stays smooth at thirty pictures a second, while the software GL driver,
/// which paints every drawn frame whole, does half the work. A round is drawn at the full rate.
/// </summary>
internal sealed class MenuDrawRate(World world)
{
    /// <summary>How often the round controller is looked for while there is none (a scene is being built).</summary>
    private const int LookEvery = 30;

    private GameManager? _game;
    private long _lookedAt = -LookEvery;

    /// <summary>Whether frame <paramref name="frame"/> (counted from the start) may be left undrawn.</summary>
    public bool MaySkip(long frame) => frame % 2 == 1 && InMenus(frame);

    private bool InMenus(long frame)
    {
        if (_game is null || _game.IsDestroyed)
        {
            _game = null;
            if (frame - _lookedAt < LookEvery) return false;
            _lookedAt = frame;
            _game = world.FindObjectOfType<GameManager>(includeInactive: true);
            if (_game is null) return false;
        }

        return _game.State != GameState.Play;
    }
}
