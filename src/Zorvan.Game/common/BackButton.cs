using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Marks a button as its screen's way back (a close cross, "Go Back", "No", resume, home). The Escape key presses
/// the one a player could press now: shown, pressable and not covered by another screen.
/// </summary>
public class BackButton : Component
{
    private Button? _button;

    /// <summary>Whether a press at the button's centre would reach it now.</summary>
    public bool Reachable()
    {
        _button ??= GetComponent<Button>();
        if (_button is null || !_button.IsActiveAndEnabled || !_button.IsInteractable()) return false;
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (canvas is null) return false;
        Vector2 centre = RectTransformUtility.CanvasToScreenPoint(canvas, Transform.Position);
        GameObject? hit = World.Pointer.Raycast(centre);
        return hit is not null && hit.Transform.IsChildOf(Transform);
    }

    /// <summary>Presses the button, as a click would.</summary>
    public void Press() => _button?.OnClick.Invoke();

    /// <summary>Presses the reachable back button of <paramref name="world"/>, if there is one; true when pressed.</summary>
    public static bool PressReachable(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (BackButton back in world.FindObjectsOfType<BackButton>())
        {
            if (!back.Reachable()) continue;
            back.Press();
            return true;
        }

        return false;
    }
}
