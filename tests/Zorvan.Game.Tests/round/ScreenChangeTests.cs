using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>What one screen leaves behind when the next comes up: the boy's lines, the first rounds' tap guide.</summary>
public sealed class ScreenChangeTests
{
    private static bool Bubble(MainScene scene) => scene.Gm.boy.msg!.GameObject.ActiveSelf;

    private static Vector2 ScreenPointOf(Component widget)
    {
        Canvas canvas = widget.GetComponentInParent<Canvas>()!;
        return RectTransformUtility.CanvasToScreenPoint(canvas, widget.Transform.Position);
    }

    private static void Press(MainScene scene, Vector2 at)
    {
        scene.World.Pointer.PointerDown(1, at);
        scene.World.Pointer.PointerUp(1, at);
        scene.World.Step(1);
    }

    [Fact]
    public void TheBoysStartScreenLinesEndWhenTheRoundAndItsGuideBegin()
    {
        // A new player: the round opens with the tap guide while the boy still stands there with the ball.
        using var scene = new MainScene(startRound: false);
        StartUIManager start = scene.Gm.startUiManager;
        scene.StepUntil(() => start.ClickEnabled && Bubble(scene), 600);
        start.OnStartClicked();
        scene.StepUntil(() => scene.Hud.guidMask!.GameObject.ActiveSelf, 300);
        GameUIManager hud = scene.Hud; // of the scene built for the round
        // His "tap to start" line was due five seconds after he came in; it must not turn up during the guide either.
        for (int i = 0; i < 60 * 4 && hud.guidMask!.GameObject.ActiveSelf; i++)
        {
            Assert.False(Bubble(scene), "a start-screen line stayed up beside the guide");
            scene.World.Step(1);
        }
    }

    [Fact]
    public void TheRoundsTipBubbleEndsWhenPauseGoesBackToTheStartScreen()
    {
        using var scene = new MainScene();
        scene.Gm.boy.ShowGuid(AutoKeys.ClickToJump);
        scene.Seconds(0.5f);
        Assert.True(Bubble(scene));
        PauseUIManager pause = scene.Hud.pauseUiManager!;
        scene.Hud.OnPause();
        scene.StepUntil(() => pause.ClickEnabled, 120);
        pause.OnBack();
        scene.StepUntil(() => scene.Gm.startUiManager.GameObject.ActiveSelf, 120);
        Assert.False(Bubble(scene));
    }

    [Fact]
    public void ThePauseButtonPausesWhileTheTapGuideIsUp()
    {
        using var scene = new MainScene(startRound: false);
        StartUIManager start = scene.Gm.startUiManager;
        scene.StepUntil(() => start.ClickEnabled, 600);
        start.OnStartClicked();
        GameUIManager hud = scene.Hud;
        scene.StepUntil(() => hud.guidMask!.GameObject.ActiveSelf, 300);
        scene.Seconds(0.5f);
        Image pauseButton = hud.head!.Transform.Find("Pause")!.GetComponent<Image>()!;
        Press(scene, ScreenPointOf(pauseButton));
        Assert.Equal(GameState.Pause, scene.Gm.State);
        Assert.True(hud.guidMask!.GameObject.ActiveSelf, "the press went to the guide instead");
    }
}
