using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvan.Tools.WindowFloor;

/// <summary>
/// The least a window of the framework costs on this machine, to set the game's own memory and processor figures
/// against: a window of the game's size cleared and shown sixty times a second and, with <c>--texture-mb M</c>, one
/// sprite batch drawing M megabytes of 1024 × 1024 pages across it every frame (the pixel arrays handed back after
/// upload). It takes the game's options so that tools/idle-cpu.sh can run it as <c>ZORVAN_BIN</c>; it reads only
/// <c>--texture-mb</c> and <c>--exit-after</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        var textureMegabytes = 0;
        var exitAfter = 0.0;
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--texture-mb") textureMegabytes = int.Parse(args[i + 1]);
            if (args[i] == "--exit-after") exitAfter = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }
        using var window = new FloorWindow(textureMegabytes, exitAfter);
        window.Run();
    }
}

public sealed class FloorWindow : Game
{
    const int PageSide = 1024;
    readonly int pageCount;
    readonly double exitAfter;
    readonly List<Texture2D> pages = new();
    SpriteBatch? batch;

    public FloorWindow(int textureMegabytes, double exitAfter)
    {
        pageCount = textureMegabytes / 4;
        this.exitAfter = exitAfter;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            PreferredDepthStencilFormat = DepthFormat.Depth16,
        };
    }

    protected override void LoadContent()
    {
        if (pageCount == 0) return;
        batch = new SpriteBatch(GraphicsDevice);
        var pixels = new Color[PageSide * PageSide];
        for (var p = 0; p < pageCount; p++)
        {
            for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color((i + p) & 255, (i >> 10) & 255, 128, 255);
            var page = new Texture2D(GraphicsDevice, PageSide, PageSide);
            page.SetData(pixels);
            pages.Add(page);
        }
        pixels = null;
        GC.Collect();
    }

    protected override void Update(GameTime gameTime)
    {
        if (exitAfter > 0 && gameTime.TotalGameTime.TotalSeconds >= exitAfter) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (batch != null)
        {
            batch.Begin(blendState: BlendState.AlphaBlend);
            foreach (var page in pages) batch.Draw(page, new Rectangle(0, 0, 540, 960), Color.White * 0.5f);
            batch.End();
        }
        base.Draw(gameTime);
    }
}
