using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Hides scene objects that are laid out visible (to be seen while building the scene) when play begins.</summary>
public class InActiveOnStart : Component
{
    public bool showInEditor;
    public List<GameObject?> gameObjects = new();

    protected override void Start()
    {
        foreach (GameObject? go in gameObjects)
        {
            if (go is not null && !go.IsDestroyed) go.SetActive(false);
        }
    }

    /// <summary>Shows or hides every listed object as <see cref="showInEditor"/> says.</summary>
    public void SetActive()
    {
        foreach (GameObject? go in gameObjects)
        {
            if (go is not null && !go.IsDestroyed) go.SetActive(showInEditor);
        }
    }
}
