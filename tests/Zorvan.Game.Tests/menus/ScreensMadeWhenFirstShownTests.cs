/*
 * Checks that rarely opened screens are built at their first show and only once, and that the
 * start screen is built in a round's scene only on going home. A table of cases says how to find,
 * show and close each screen and which children it has before and after. Reflection then looks
 * through the public fields for references that were left unset.
 */
using System.Reflection;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>
/// Screens a round seldom opens hold only their root (and backdrop) in the scene; their first show makes the rest
/// once, with every reference the scene check would have asked for wired. A round's scene does not make the start
/// screen's contents either, until the player goes home.
/// </summary>
public sealed class ScreensMadeWhenFirstShownTests
{
    /// <summary>
    /// Before and After list direct children in sibling order; LeftUnset names the fields that may
    /// stay empty after the show.
    /// </summary>
    private sealed record Case(string[] Before, string[] After, Func<StartScreenScene, Component> Screen, Action<StartScreenScene> Show,
        Action<StartScreenScene> Close, string[]? LeftUnset = null);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["lucky draw"] = new(["Backdrop"], ["Backdrop", "BallBuyPanel", "BallGetPanel", "Flash"],
            s => s.Ui.ballManager!.ballBuyManager!,
            s =>
            {
                // The draw is opened from the ball screen, so that one is shown first.
                s.Ui.ballManager!.Show();
                s.Ui.ballManager.ballBuyManager!.Show();
            },
            s => s.Ui.ballManager!.ballBuyManager!.OnClose()),
        ["settings"] = new([], ["Panel"], s => s.Ui.settingManager!, s => s.Ui.OnSetting(), s => s.Ui.settingManager!.OnClose()),
        ["characters"] = new([], ["CharPanel", "CharGetPanel"], s => s.Ui.charsUiManager!, s => s.Ui.OnChars(), s => s.Ui.charsUiManager!.Hide(),
            LeftUnset: [nameof(CharsUIManager.shopUiManager)]),
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks up the delegates itself.
    /// </summary>
    public static TheoryData<string> Screens => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void AScreenIsMadeAtItsFirstShowOnceAndFullyWired(string name)
    {
        Case c = Cases[name];
        using var scene = new StartScreenScene();
        Component screen = c.Screen(scene);
        Assert.Equal(c.Before, Children(screen.Transform));
        // The second show is the one that would add duplicate children if the contents were made
        // again.
        for (int i = 0; i < 2; i++)
        {
            c.Show(scene);
            scene.Seconds(1f);
            c.Close(scene);
            scene.Seconds(1f);
        }

        Assert.Equal(c.After, Children(screen.Transform));
        // Only fields marked optional that hold engine objects are checked; each must be set and
        // not destroyed.
        foreach (FieldInfo f in screen.GetType().GetFields())
        {
            if (f.IsDefined(typeof(OptionalAttribute), false) && typeof(EngineObject).IsAssignableFrom(f.FieldType) && c.LeftUnset?.Contains(f.Name) != true)
                Assert.True(f.GetValue(screen) is EngineObject { IsDestroyed: false }, f.Name);
        }
    }

    [Fact]
    public void ARoundsSceneMakesTheStartScreenOnlyWhenThePlayerGoesHome()
    {
        using var scene = new StartScreenScene();
        scene.Ui.OnStartClicked();
        scene.StepUntil(() => scene.Gm.State == GameState.Play);
        // Read once the round is running, so that it is the start screen of the round's scene.
        StartUIManager start = scene.Ui;
        Assert.Empty(Children(start.Transform));
        Assert.Empty(Children(scene.Ui.charsUiManager!.Transform));

        scene.Gm.ShowStart();
        // Being visible is not enough: the tap checked at the end needs clicks enabled too.
        scene.StepUntil(() => start.GameObject.ActiveInHierarchy && start.ClickEnabled);
        Assert.Equal(["BtnStart", "Title", "TapToStart", "Head", "Left", "FanCover", "Right", "GetCoinPanel"], Children(start.Transform));
        foreach (FieldInfo f in typeof(StartUIManager).GetFields())
        {
            if (f.IsDefined(typeof(OptionalAttribute), false) && typeof(EngineObject).IsAssignableFrom(f.FieldType))
                Assert.True(f.GetValue(start) is EngineObject { IsDestroyed: false }, f.Name);
        }

        // A tap on the start point must land on a direct child of the start screen; hitting
        // nothing gives null and fails.
        Assert.Same(start.Transform, scene.World.Pointer.Raycast(start.StartScreenPoint())?.Transform.Parent);
    }

    private static string[] Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject.Name).ToArray();
}
