using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Holds a texture for the scene, so it stays loaded while the scene lives.</summary>
public class TextureContainer : Component
{
    public TextureAsset? texture;
}
