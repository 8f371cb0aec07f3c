using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The knob of a sliding switch: at the right end of its track while the switch is on, at the left while off.</summary>
public class SwitchKnob : Component
{
    public Toggle? toggle;

    /// <summary>How far from the track's middle the knob rests.</summary>
    public float travel = 30;

    // Read each frame: the settings put saved values in without raising the switch's change event.
    protected override void LateUpdate()
    {
        if (toggle is null || GameObject.RectTransform is not RectTransform rt) return;
        float x = toggle.IsOn ? travel : -travel;
        if (rt.AnchoredPosition.x != x) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.y);
    }
}
