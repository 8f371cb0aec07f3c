/*
 * Checks the DO… shortcuts on UI, audio, sprite, camera and text components by running them in a
 * World and reading the animated property afterwards. Most tests step 31 frames of 1/60 s, one
 * more than a 0.5 s animation needs, so that the end values can be compared exactly. The text test
 * stops half way as well, to see the mix of old and new letters.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Animation;

public class ShortcutTests
{
    [Fact]
    public void Ui_and_audio_shortcuts_reach_their_end_values_and_target_what_they_animate()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameObject panel = world.CreateUiObject("panel");
        RectTransform rt = panel.RectTransform!;
        Image image = panel.AddComponent<Image>();
        AudioSource music = world.CreateObject("music").AddComponent<AudioSource>();
        // The red start lets the later check show that DOFade changes alpha only.
        image.Color = new Color(1, 0, 0, 1);
        music.Volume = 1f;

        rt.DOAnchorPos(new Vector2(40, -20), 0.5f);
        rt.DOSizeDelta(new Vector2(300, 80), 0.5f);
        image.DOFade(0.25f, 0.5f);
        image.DOFillAmount(0.5f, 0.5f);
        music.DOFade(0f, 0.5f);
        // The animations are looked up by the component they were started on, not by its
        // GameObject.
        Assert.True(world.Tweens.IsTweening(rt) && world.Tweens.IsTweening(image) && world.Tweens.IsTweening(music));
        world.Step(31);

        Assert.Equal(new Vector2(40, -20), rt.AnchoredPosition);
        Assert.Equal(new Vector2(300, 80), rt.SizeDelta);
        Assert.Equal(new Color(1, 0, 0, 0.25f), image.Color);
        Assert.Equal(0.5f, image.FillAmount);
        Assert.Equal(0f, music.Volume);

        image.DOColor(Color.Blue, 0.5f);
        // Only y is animated here, so x must keep the 40 that the first move left.
        rt.DOAnchorPosY(10f, 0.5f);
        world.Step(31);
        Assert.Equal(Color.Blue, image.Color);
        Assert.Equal(new Vector2(40, 10), rt.AnchoredPosition);
    }

    [Fact]
    public void Sprite_camera_and_slider_shortcuts_reach_their_end_values()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        SpriteRenderer ball = world.CreateObject("ball").AddComponent<SpriteRenderer>();
        SpriteRenderer net = world.CreateObject("net").AddComponent<SpriteRenderer>();
        Camera camera = world.CreateObject("camera").AddComponent<Camera>();
        Slider slider = world.CreateUiObject("volume").AddComponent<Slider>();
        ball.DOFade(0f, 0.5f);
        net.DOColor(Color.Red, 0.5f);
        camera.DOOrthoSize(8f, 0.5f);
        slider.DOValue(0.75f, 0.5f);
        world.Step(31);
        Assert.Equal(Color.White.WithAlpha(0f), ball.Color);
        Assert.Equal(Color.Red, net.Color);
        Assert.Equal(8f, camera.OrthographicSize);
        Assert.Equal(0.75f, slider.Value);
    }

    [Fact]
    public void DOText_types_the_new_text_over_the_old_one()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Text label = world.CreateUiObject("label").AddComponent<Text>();
        label.Value = "......";
        label.DOText("SCORE!", 1f);
        // Half of the time has typed three of the six letters, and the rest of the old text still
        // stands behind them. Typing is linear: OutQuad would already be at 0.75, past the fourth
        // letter.
        world.Step(2, 0.25f);
        Assert.Equal("SCO...", label.Value);
        world.Step(2, 0.25f);
        Assert.Equal("SCORE!", label.Value);
    }
}
