using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>The HUD and the scoreboard as the game lays them out, on a canvas of their own, with no round behind them.</summary>
internal sealed class HudFixture : IDisposable
{
    public HudFixture()
    {
        World = new World(new WorldOptions { Seed = 3, Store = new KeyValueStore() });
        _scope = World.Enter();
        World.Build(() =>
        {
            Canvas canvas = UiFactory.CreateCanvas(World, "Canvas", RoundBuilder.ReferenceResolution);
            GameObject ui = World.CreateUiObject("GameUI", canvas.Transform);
            UiFactory.Stretch(ui.RectTransform!);
            Hud = HudBuilder.Build(World, ui.AddComponent<GameUIManager>());
            Board = ScoreboardBuilder.Build(World, World.CreateObject("Scoreboard").AddComponent<LCDController>(), canvas.Transform, null);
        });
        World.Step(1);
    }

    public World World { get; }

    private readonly World.Scope _scope;

    public GameUIManager Hud { get; private set; } = null!;

    public LCDController Board { get; private set; } = null!;

    public string ScoreText => Board.txtScore!.Value;

    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The score text of each of the next frames.</summary>
    public List<int> ScorePerFrame(int frames)
    {
        var shown = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            World.Step(1);
            shown.Add(int.Parse(ScoreText, System.Globalization.CultureInfo.InvariantCulture));
        }

        return shown;
    }

    public void Dispose() => _scope.Dispose();
}
