/*
 * Plays the boy's parts in a running scene: bringing the ball on the start screen, giving hints,
 * and coming as a rival who catches the ball or is knocked out by a boomer. Most tests start from
 * Field, which clears him away, and those that need contact go on to RivalInTheMiddle, which
 * stands him under the held ball. Outcomes are read from his flags, his message key and the
 * world's clock, so delays are in simulated seconds.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class BoyTests
{
    /// <summary>A round with the time bar stopped and the boy away (no hint of the round start pending).</summary>
    private static MainScene Field()
    {
        var scene = new MainScene();
        scene.Gm._timeFlow = false;
        BoyController boy = scene.Gm.boy;
        // Leaves him as a finished appearance does: inactive and with hide set.
        boy.StopAllCoroutines();
        boy.GameObject.SetActive(false);
        boy.hide = true;
        scene.Gm.StopAllCoroutines();
        return scene;
    }

    /// <summary>The rival in the middle of the floor, the ball held still far above him.</summary>
    private static BoyController RivalInTheMiddle(MainScene scene)
    {
        BoyController boy = scene.Gm.boy;
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 4);
        boy.Show(true);
        boy.Transform.Position = new Vector3(0, boy.leftPos.y, 0);
        scene.World.Step(1);
        return boy;
    }

    /// <summary>
    /// An inactive bubble reads as an empty string, so a key left from an earlier message is not
    /// taken for speech.
    /// </summary>
    private static string Said(BoyController boy) => boy.msg!.GameObject.ActiveSelf ? boy.msg.msg!.key : "";

    [Fact]
    public void OnTheStartScreenHeBringsTheBallAndTossesItIntoPlayAtTheStart()
    {
        using var scene = new MainScene(startRound: false);
        BoyController boy = scene.Gm.boy;
        scene.StepUntil(() => boy.GameObject.ActiveSelf, 1200);
        Assert.True(boy.ballSprite!.GameObject.ActiveSelf);
        Assert.Equal("PlayBall", Said(boy));
        Assert.True(boy.collid!.IsTrigger);
        scene.Seconds(1.6f);
        float standX = boy.Transform.Position.x;
        Assert.InRange(standX, -0.5f, 1f);
        scene.Seconds(5f);
        Assert.Equal("TapToStart", Said(boy));

        // The press is repeated at each check, and the ball is looked at only when PressStart
        // returns true.
        scene.StepUntil(() => scene.PressStart() && scene.Ball.GameObject.ActiveInHierarchy, 1200);
        boy = scene.Gm.boy; // the round's scene was built afresh, with him standing where he stood
        // Thrown up from his hands, not dropped in at the start position.
        Assert.Equal(standX, scene.Ball.Transform.Position.x, 0);
        Assert.False(boy.ballSprite!.GameObject.ActiveSelf);
        scene.StepUntil(() => !boy.GameObject.ActiveSelf, 600);
        Assert.True(boy.hide);
    }

    /// <summary>
    /// The cases sit 0.1 s either side of the pause: 20 s with no stickers and 23 s with six, which
    /// works out at 0.5 s a sticker.
    /// </summary>
    [Theory]
    [InlineData(0, 19.9f, false)]
    [InlineData(0, 20.1f, true)]
    [InlineData(6, 22.9f, false)]
    [InlineData(6, 23.1f, true)]
    public void OnALongComboTheRivalComesOnlyAfterHisPauseLengthenedByStickers(int stickers, float since, bool comes)
    {
        using MainScene scene = Field();
        BoyController boy = scene.Gm.boy;
        boy.showInterval = 20;
        GraffitiUiManager wall = scene.Gm.graffitiUiManager;
        for (int i = 0; i < stickers; i++)
        {
            wall.UnlockGraffiti(i);
            wall.Place(wall.graffitis[i], new Vector2(i * 100, 0));
        }

        Assert.Equal(stickers, wall.UsedCount);
        // Back-dates the last appearance instead of running the clock for some 20 s; Show(false)
        // is the call that respects the pause.
        boy.lastShowTime = scene.World.Time.Seconds - since;
        boy.Show(false);
        Assert.Equal(comes, boy.GameObject.ActiveSelf);
        if (!comes) return;
        Assert.Equal(CameraController.Edge + 1, boy.Transform.Position.x, 2);
        Assert.False(boy.collid!.IsTrigger);
        Assert.True(boy.follow);
        Assert.False(boy.ballSprite!.GameObject.ActiveSelf);
        Assert.Equal("GiveBall", Said(boy));
        scene.Seconds(1);
        Assert.True(boy.Transform.Position.x < CameraController.Edge, "he walks toward the ball");
    }

    /// <summary>
    /// The same Hide call is made in both cases: it sets hide for the rival, while the boy with a
    /// hint stays until the hint runs out.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ABrokenComboSendsTheRivalAwayButNotTheBoyGivingAHint(bool rival, bool leaves)
    {
        using MainScene scene = Field();
        BoyController boy = scene.Gm.boy;
        if (rival) boy.Show(true);
        else boy.ShowGuid("GuidCombo");
        scene.Seconds(0.2f);
        boy.Hide(false, false);
        Assert.Equal(leaves, boy.hide);
        if (!rival)
        {
            // During a rival appearance hints are ignored; a hint replaces a hint and keeps him 3 s more.
            scene.Seconds(2f);
            // The first hint began 2.2 s ago and would end at 3 s. Replacing it now moves the end
            // to 5.2 s, so he is still there at 4.7 s and gone at 5.7 s.
            boy.ShowGuid("GuidSkill");
            Assert.Equal("GuidSkill", Said(boy));
            scene.Seconds(2.5f);
            Assert.False(boy.hide);
            scene.Seconds(1f);
            Assert.True(boy.hide);
        }
        else
        {
            Assert.True(boy.lastShowTime > 0);
        }
    }

    [Fact]
    public void CatchingTheBallHeThanksAndTheRoundEndsTwoSecondsLater()
    {
        using MainScene scene = Field();
        BoyController boy = RivalInTheMiddle(scene);
        boy.ShowGuid("GuidCombo");
        Assert.Equal("GiveBall", Said(boy));

        scene.Ball._rigid.IsKinematic = false;
        scene.Hold(0, boy.leftPos.y + 1.6f);
        scene.StepUntil(() => boy.collid!.IsTrigger, 120);
        // The collider turns into a trigger at the catch, so both delays below count from this
        // moment: he starts to leave after about 1 s and the round ends after about 2 s.
        float caught = scene.World.Time.Seconds;
        Assert.False(scene.Ball.GameObject.ActiveSelf);
        Assert.True(boy.ballSprite!.GameObject.ActiveSelf);
        Assert.Equal("Thanks", Said(boy));
        Assert.True(boy.animator!.IsInState("catch"));
        Assert.Equal(Color.White, boy.spriteRenderer!.Color);

        scene.StepUntil(() => boy.hide, 120);
        Assert.Equal(1f, scene.World.Time.Seconds - caught, 1);
        Assert.Equal(GameState.Play, scene.Gm.State);
        scene.StepUntil(() => scene.Gm.State == GameState.Over, 120);
        Assert.Equal(2f, scene.World.Time.Seconds - caught, 1);
    }

    [Fact]
    public void ABoomerKnocksTheRivalOutAndIsCounted()
    {
        using MainScene scene = Field();
        BoyController boy = RivalInTheMiddle(scene);
        // Compared as a difference, so the test does not depend on the count the record starts
        // with.
        int before = GameConfig.Instance().defeatBoys;
        scene.Gm.ShowBoomer(new Vector2(0, boy.leftPos.y + 1.5f), new Vector2(0, -3));
        scene.StepUntil(() => boy.collid!.IsTrigger, 120);
        float knocked = scene.World.Time.Seconds;
        Assert.Equal(knocked, boy.lastShowTime, 2);
        Assert.Equal(before + 1, GameConfig.Instance().defeatBoys);
        Assert.Equal(new Color(0, 0, 0, 1), boy.spriteRenderer!.Color);
        Assert.True(boy.animator!.IsInState("dead"));
        Assert.False(boy.follow || boy.hide || boy.outHideEnable);
        Assert.Equal(GameState.Play, scene.Gm.State);

        // A broken combo no longer sends him off: he lies there until he is put away.
        boy.Hide(false, false);
        Assert.False(boy.hide);
        scene.StepUntil(() => !boy.GameObject.ActiveSelf, 150);
        Assert.True(boy.hide);
        // Measured from the knock, not from the Hide call, which must not shorten his 2 s on the
        // floor.
        Assert.Equal(2f, scene.World.Time.Seconds - knocked, 1);
    }

    [Fact]
    public void ABoomerBreaksTheHoopItHitsAndTheBallNeverSetsOneOff()
    {
        using MainScene scene = Field();
        scene.Ball._rigid.IsKinematic = true;
        BoardController hoop = scene.TargetHoop();
        Vector3 board = hoop.board.Transform.Position;
        // Points from the board toward the middle: a board at negative x gives 1, so the boomer
        // starts 1.2 to its right and flies left at 12.
        float side = board.x < 0 ? 1 : -1;

        // Launched right on top of the ball. A body still Dynamic after three frames means the
        // ball did not set it off, since an exploded boomer turns Kinematic.
        scene.Gm.ShowBoomer(new Vector2(scene.Ball.Transform.Position.x, scene.Ball.Transform.Position.y), Vector2.Zero);
        BoomerController boomer = scene.World.FindObjectsOfType<BoomerController>().First(b => b.GameObject.ActiveSelf);
        scene.World.Step(3);
        Assert.Equal(RigidbodyType2D.Dynamic, boomer.rigid!.BodyType);

        scene.Gm.ShowBoomer(new Vector2(board.x + side * 1.2f, board.y + 0.5f), new Vector2(-side * 12, 0));
        scene.StepUntil(() => hoop.IsBroken, 60);
        Assert.True(hoop.endurance < 0);
    }
}
