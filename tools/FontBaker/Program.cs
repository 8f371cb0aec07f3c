/*
 * Main opens the Latin and CJK faces, gathers the wanted characters and renders them into one list
 * in three passes: the shared set, the shapes particular to a language, and the large tier. The
 * list is then packed into an atlas, whose pixels go to GreyPng and whose positions go to
 * MetricsFile. Both files must come from the same run, as the metrics hold rectangles within that
 * image.
 */
namespace Zorvan.Tools.FontBaker;

/// <summary>
/// Bakes every character the game shows into a glyph atlas (a grey PNG) and its metrics (JSON) under
/// src/Zorvan.Desktop/Content/Fonts. Run it again from the repository after adding texts:
///     dotnet run --project tools/FontBaker
/// Needs Debian's fonts-dejavu-core and fonts-noto-cjk (or fonts-wqy-microhei) at baking time only.
/// </summary>
public static class Program
{
    public const float EmPixels = 48f;

    /// <summary>Latin and Cyrillic are baked a second time this large, for banners and big numbers.</summary>
    public const float LargeEmPixels = 112f;
    /// <summary>
    /// Goes both to the packing and into the metrics file, so the two agree.
    /// </summary>
    public const int Padding = 4;

    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : FindRepositoryRoot(Directory.GetCurrentDirectory());
        const string dejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        FontFace? latin = FontFace.Open(dejaVu, EmPixels);
        FontFace? latinLarge = FontFace.Open(dejaVu, LargeEmPixels);
        // Open settles for the first usable face when no name matches, so the second font is tried
        // only if the first file is absent or has no usable face.
        FontFace? cjk = FontFace.Open("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", EmPixels, "CJK SC")
                        ?? FontFace.Open("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", EmPixels);
        if (latin is null || latinLarge is null || cjk is null)
        {
            Console.Error.WriteLine("Fonts missing: apt-get install -y fonts-dejavu-core fonts-noto-cjk");
            return 1;
        }

        Console.WriteLine($"Latin face: {latin}");
        Console.WriteLine($"CJK face:   {cjk}");
        SortedSet<int> wanted = CharacterSet.Collect(root);
        var glyphs = new List<BakedGlyph>();
        var missing = new List<int>();
        foreach (int cp in wanted)
        {
            // The Latin face wins where both have the character; the CJK face only fills its gaps.
            FontFace? face = latin.Has(cp) ? latin : cjk.Has(cp) ? cjk : null;
            if (face is null)
            {
                // A character without a glyph is reported later but does not fail the bake.
                missing.Add(cp);
                continue;
            }

            glyphs.Add(face.Render(cp));
        }

        // Japanese, traditional Chinese and Korean draw some shared ideographs and marks in shapes of their own.
        const string noto = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        foreach (var (face, faceName) in new[] { ("jp", "CJK JP"), ("cht", "CJK TC"), ("kor", "CJK KR") })
        {
            FontFace? variant = FontFace.Open(noto, EmPixels, faceName);
            // The name is checked again because Open may have returned the first face instead,
            // which would put another language's shapes under this tag.
            if (variant is null || !variant.Name.Contains(faceName, StringComparison.Ordinal)) continue;
            foreach (int cp in CharacterSet.CollectForLanguage(root, face))
            {
                if (!variant.Has(cp) || !cjk.Has(cp)) continue;
                BakedGlyph own = variant.Render(cp), shared = cjk.Render(cp);
                // A shape whose bitmap equals the shared one adds nothing, so only differing
                // shapes take atlas space.
                if (own.Width == shared.Width && own.Height == shared.Height && own.Pixels.AsSpan().SequenceEqual(shared.Pixels)) continue;
                glyphs.Add(own with { Face = face });
            }
        }

        // These code points are already in the list at the normal size; Tier 1 tells the two
        // apart.
        foreach (int cp in CharacterSet.LargeSet())
            if (latinLarge.Has(cp)) glyphs.Add(latinLarge.Render(cp) with { Tier = 1 });

        if (missing.Count > 0)
            Console.WriteLine($"No font has {missing.Count} characters: {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}");

        var (ascent, descent, gap) = latin.VerticalMetrics();
        AtlasLayout atlas = AtlasLayout.Pack(glyphs, Padding);
        string outDir = Path.Combine(root, "src", "Zorvan.Desktop", "Content", "Fonts");
        Directory.CreateDirectory(outDir);
        GreyPng.Write(Path.Combine(outDir, "glyphs.png"), AtlasLayout.Width, atlas.Height, atlas.Pixels);
        // The font gives descent as a negative number, hence the sign changes: ascent 44, descent
        // -11 and gap 0 give a stored descent of 11 and a line height of 55.
        MetricsFile.Write(Path.Combine(outDir, "glyphs.json"), atlas, EmPixels, LargeEmPixels, ascent, -descent, ascent - descent + gap, Padding);
        Console.WriteLine($"Baked {glyphs.Count} glyphs into {AtlasLayout.Width}×{atlas.Height} at {EmPixels} px: {outDir}");
        return 0;
    }

    private static string FindRepositoryRoot(string from)
    {
        // Climbs from the starting folder to the drive's root, whose Parent is null, and takes the
        // nearest folder that holds the solution file.
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvan.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Run the baker inside the repository (no Zorvan.slnx found above " + from + ").");
    }
}
