using System.Collections.Concurrent;
using System.Diagnostics;
using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>
/// Every picture of the game, drawn by code into a few atlases. Asking for a sprite packs its atlas and cuts the
/// sprites at once; the atlas's pixels are drawn the first time they are read (an atlas takes a few tens of
/// milliseconds), so a run without a window never draws them. A name without a drawing is an error (a test checks every
/// name the code spells out), never a blank square on the screen.
/// <para>Scale: <see cref="PixelsPerUnit"/> texels per world unit everywhere except the backdrop, so a ball
/// (126 px across) is about one unit wide. Balls are "ball/0" … "ball/19" in catalogue order and also answer to
/// "ball/" + their name key ("ball/BasketBall").</para>
/// </summary>
public static class GameArt
{
    public const float PixelsPerUnit = 128f;

    // Read without a lock (a scene's build asks for some 400 sprites); pages are built and added under BuildLock.
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Lock BuildLock = new();
    private static readonly Lazy<Catalog> Entries = new(Catalog.Create);

    /// <summary>Every name that has its own drawing.</summary>
    public static IReadOnlyList<string> Names => Entries.Value.Names;

    /// <summary>The atlases, by name; each is built at its first use.</summary>
    public static IReadOnlyList<string> AtlasNames => Entries.Value.Atlases;

    /// <summary>
    /// The texture page an atlas is packed into. What a round shows (the sky, the court and its hoops, the balls,
    /// the effects, the car, the chest and the boy) lies on one page, so the court draws in one batch however its
    /// sprites and effects take turns in front of each other; the other atlases are pages of their own.
    /// </summary>
    public static string PageOf(string atlas) => atlas switch
    {
        "backdrop" or "field" or "balls" or "fx" or "car" or "chest" or "boy" => "court",
        _ => atlas,
    };

    /// <summary>The texture pages, by name; each is built at its first use.</summary>
    public static IReadOnlyList<string> PageNames => Entries.Value.Pages;

    public static bool Has(string name) => Entries.Value.Resolve(name) is not null;

    /// <summary>
    /// The nine-slice edges (texels) that keep a UI piece's rounded corners and lip when an image stretches it
    /// (for <c>Image.SliceBorder</c> with <c>ImageType.Sliced</c>); zero for sprites that are not meant to stretch.
    /// </summary>
    public static SpriteBorder SliceBorder(string name) => name switch
    {
        "ui/panel" => new SpriteBorder(44, 48, 44, 40),
        "ui/dialog" => new SpriteBorder(44, 48, 44, 100),
        "ui/button" or "ui/button_pressed" or "ui/button_disabled" => new SpriteBorder(48, 30, 48, 30),
        "ui/bar_bg" or "ui/bar_fill" => new SpriteBorder(20, 0, 20, 0),
        "ui/toast" => new SpriteBorder(48, 0, 48, 0),
        _ => default,
    };

    /// <summary>The sprite of that name; a name without a drawing throws, naming it.</summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Cache.TryGetValue(name, out Sprite? s)) return s;
        lock (BuildLock)
        {
            if (Cache.TryGetValue(name, out s)) return s;
            Catalog catalog = Entries.Value;
            string real = catalog.Resolve(name) ?? throw new KeyNotFoundException($"No art named \"{name}\".");
            if (!Cache.TryGetValue(real, out s))
            {
                string page = PageOf(catalog.ByName[real].Atlas);
                foreach (KeyValuePair<string, Sprite> built in ArtAtlas.Build(page, catalog.ByPage[page], Report)) Cache[built.Key] = built.Value;
                s = Cache[real];
            }

            Cache[name] = s;
            return s;
        }
    }

    /// <summary>
    /// The pages the start screen, its menus and every round show. The other pages (the luck machine, the stickers,
    /// the wall, the characters) belong to screens a player opens on purpose: each is drawn when it is first shown
    /// (30–60 ms, once), so a session that never opens them never holds their 19 MB of pixels.
    /// </summary>
    public static IReadOnlyList<string> EverydayPages { get; } = ["court", "ui"];

    /// <summary>
    /// Builds and draws pages now, to keep a window's first frames smooth: those of the sprites named in
    /// <paramref name="only"/> (the first screen's, which the first frame waits for), or the
    /// <see cref="EverydayPages"/> when none are named. A page drawn before is not drawn again.
    /// </summary>
    public static void Preload(IEnumerable<string>? only = null)
    {
        if (only is not null)
        {
            foreach (string name in only) Get(name).Texture.Prepare();
            return;
        }

        // A page the window has already uploaded (the first screen's) is not drawn a second time.
        foreach (string page in EverydayPages) Get(Entries.Value.ByPage[page][0].Name).Texture.Prepare();
    }

    /// <summary>Draws one atlas or page afresh, outside the cache (for tools and benchmarks); the game uses <see cref="Get"/>.</summary>
    public static TextureAsset RenderAtlas(string atlasName)
    {
        if (!Entries.Value.ByAtlas.TryGetValue(atlasName, out List<ArtEntry>? entries) && !Entries.Value.ByPage.TryGetValue(atlasName, out entries))
            throw new ArgumentException("No atlas named " + atlasName, nameof(atlasName));
        TextureAsset texture = ArtAtlas.Build(atlasName, entries).Values.First().Texture;
        _ = texture.Pixels;
        return texture;
    }

    /// <summary>
    /// Packs every page and cuts its sprites without drawing a pixel: what a run without a window needs of the art,
    /// made ready on a worker while the loading scene is built. The pages of <paramref name="first"/> come first (the
    /// loading scene's, which the run asks for at once).
    /// </summary>
    public static void Prepare(IEnumerable<string>? first = null)
    {
        foreach (string name in first ?? []) _ = Get(name);
        foreach (string page in PageNames) _ = Get(Entries.Value.ByPage[page][0].Name);
    }

    /// <summary><see cref="Preload"/> on a worker thread; pixels read meanwhile wait for their drawing.</summary>
    public static Task PreloadAsync(IEnumerable<string>? only = null) => Task.Run(() => Preload(only));

    // Reported to the log of the world that asked (none on a preloading worker: then to the debug output).
    private static void Report(string message)
    {
        ILog? log = World.Current?.Log;
        if (log is not null) log.Warning(message);
        else Debug.WriteLine(message);
    }

    private sealed class Catalog
    {
        public readonly Dictionary<string, ArtEntry> ByName = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<ArtEntry>> ByAtlas = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<ArtEntry>> ByPage = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal);
        public readonly List<string> Names = new();
        public readonly List<string> Atlases = new();
        public readonly List<string> Pages = new();

        public static Catalog Create()
        {
            var c = new Catalog();
            IEnumerable<ArtEntry> all = BallArt.Entries().Concat(HoopArt.Entries()).Concat(FieldArt.Entries())
                .Concat(FxArt.Entries()).Concat(UiArt.Entries()).Concat(IconArt.Entries()).Concat(DigitArt.Entries())
                .Concat(LanguageIconArt.Entries()).Concat(ChestArt.Entries()).Concat(CarArt.Entries()).Concat(BoyArt.Entries())
                .Concat(LuckArt.Entries()).Concat(StickerArt.Entries())
                .Concat(CharacterArt.Entries());
            foreach (ArtEntry e in all)
            {
                if (!c.ByName.TryAdd(e.Name, e)) throw new InvalidOperationException("Two drawings named " + e.Name);
                c.Names.Add(e.Name);
                if (!c.ByAtlas.TryGetValue(e.Atlas, out List<ArtEntry>? list))
                {
                    c.ByAtlas[e.Atlas] = list = new List<ArtEntry>();
                    c.Atlases.Add(e.Atlas);
                }

                list.Add(e);
                string page = PageOf(e.Atlas);
                if (!c.ByPage.TryGetValue(page, out List<ArtEntry>? onPage))
                {
                    c.ByPage[page] = onPage = new List<ArtEntry>();
                    c.Pages.Add(page);
                }

                onPage.Add(e);
            }

            for (int i = 0; i < BallArt.NameKeys.Length; i++) c.Aliases["ball/" + BallArt.NameKeys[i]] = "ball/" + i;
            return c;
        }

        public string? Resolve(string name) =>
            ByName.ContainsKey(name) ? name : Aliases.TryGetValue(name, out string? real) ? real : null;
    }
}
