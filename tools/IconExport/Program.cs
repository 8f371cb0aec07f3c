using StbImageWriteSharp;
using Zorvan.Game.Art;

// Paints the game's icon at every size the desktops ask for and writes the files the release packages carry:
// PNGs (Linux launchers), an .ico (the Windows executable) and an .icns (the macOS bundle).
// Usage: dotnet run --project tools/IconExport [-- OUTPUT_FOLDER]   (default: packaging/icons)

string output = args.Length > 0 ? args[0] : Path.Combine("packaging", "icons");
Directory.CreateDirectory(output);
int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512];
var pngs = new Dictionary<int, byte[]>();
foreach (int size in sizes)
{
    byte[] png = EncodePng(AppIconArt.Render(size), size);
    pngs[size] = png;
    File.WriteAllBytes(Path.Combine(output, $"zorvan-{size}.png"), png);
}

File.WriteAllBytes(Path.Combine(output, "zorvan.ico"), IconFiles.Ico([.. sizes.Where(s => s <= 256).Select(s => (s, pngs[s]))]));
File.WriteAllBytes(Path.Combine(output, "zorvan.icns"), IconFiles.Icns(pngs));
// The window's own icon, embedded in the program.
File.WriteAllBytes(Path.Combine(output, "zorvan-64.bmp"), IconFiles.Bmp(AppIconArt.Render(64), 64));
Console.WriteLine($"Wrote {sizes.Length} PNGs, zorvan.ico, zorvan.icns and zorvan-64.bmp to {output}.");
return 0;

static byte[] EncodePng(byte[] rgba, int size)
{
    using var stream = new MemoryStream();
    new ImageWriter().WritePng(rgba, size, size, ColorComponents.RedGreenBlueAlpha, stream);
    return stream.ToArray();
}
