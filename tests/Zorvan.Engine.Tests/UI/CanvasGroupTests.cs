/*
 * Checks what a CanvasGroup does to drawing and taps, using one button inside the panel and one
 * behind it to count the taps that reach them. The group's settings build up from step to step, so
 * their order matters.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void A_group_fades_its_branch_as_one_and_can_let_the_pointer_through_or_lock_its_widgets()
    {
        var scene = new UiScene();
        var behind = 0;
        scene.BoxAt("behind", 360, 640, 720, 1280).AddComponent<Button>().OnClick.AddListener(() => behind++);
        GameObject panel = scene.BoxAt("panel", 360, 640, 400, 400);
        var group = panel.AddComponent<CanvasGroup>();
        GameObject okObject = scene.Box("ok", panel.Transform, Vector2.Zero, new Vector2(100, 100));
        okObject.GetComponent<Image>()!.Color = new Color(1, 0, 0, 0.8f);
        var ok = 0;
        okObject.AddComponent<Button>().OnClick.AddListener(() => ok++);

        group.Alpha = 0.5f;
        DrawList list = scene.Draw();
        // The group multiplies alphas, so the panel gets 1 · 0.5 and the button 0.8 · 0.5 = 0.4.
        Assert.Equal(new[] { 1f, 0.5f, 0.4f }, Enumerable.Range(0, list.Count).Select(i => MathF.Round(list[i].Color.a, 4)));

        scene.Tap(new Vector2(360, 640));
        group.Interactable = false;
        scene.Tap(new Vector2(360, 640));
        group.BlocksRaycasts = false;
        scene.Tap(new Vector2(360, 640));
        group.Alpha = 0;

        // The first tap reaches ok, the locked button swallows the second, and the third passes
        // through to behind.
        Assert.Equal((1, 1), (ok, behind));
        Assert.Equal(1, scene.Draw().Count);
    }
}
