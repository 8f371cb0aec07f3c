/*
 * Checks that a tap flips a toggle, reports the new state and shows or hides the checkmark; the
 * toggle starts switched on, so the first tap turns it off.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void A_click_flips_the_state_and_the_checkmark_shows_only_while_on()
    {
        var scene = new UiScene();
        GameObject go = scene.BoxAt("music", 360, 640, 100, 100);
        GameObject check = scene.Box("check", go.Transform, Vector2.Zero, new Vector2(50, 50), raycast: false);
        var toggle = go.AddComponent<Toggle>();
        toggle.Graphic = check.GetComponent<Image>();
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        scene.Tap(new Vector2(360, 640));
        Assert.False(toggle.IsOn);
        Assert.Equal(0, check.GetComponent<Image>()!.DrawColor.a);
        // Only the background is drawn, since the transparent checkmark adds no draw.
        Assert.Equal(1, scene.Draw().Count);

        // The silent change leaves no entry, so the next tap reports false again.
        toggle.SetIsOnWithoutNotify(true);
        scene.Tap(new Vector2(360, 640));
        scene.Tap(new Vector2(360, 640));

        Assert.Equal(new[] { false, false, true }, states);
        Assert.Equal(2, scene.Draw().Count);
    }
}
