/*
 * Fills one DrawingLibrary and passes it, with the font and the output folder, to a Sheets that
 * does the painting and saving. Names given after the folder argument are rendered one by one and
 * the run ends there. Otherwise the full set of sheets is written first, and their paths are
 * printed, followed by the part and shape counts.
 */
using ArtSheet;
using Content.Art;
using Engine;
using SkiaSharp;

// Renders every procedural drawing and each scenery look to PNG sheets for review:
//   dotnet run --project tools/ArtSheet -- [output folder, docs/art by default] [drawing names to render alone, large]
var root = FindRoot();
var folder = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(root, "docs", "art");
Directory.CreateDirectory(folder);
var library = new DrawingLibrary();
Drawings.Register(library);
using var typeface = SKTypeface.FromFile(Path.Combine(root, "assets", "fonts", "NotoSans-Bold.ttf"));
var sheets = new Sheets(library, typeface, folder);

// The first argument is taken as the folder, so names can be given only after one.
if (args.Length > 1)
{
    foreach (var name in args.Skip(1))
    {
        // The slash would read as a subfolder in the file name, so "chapter/3" is saved as
        // chapter-3.png, at twice the 410 by 230 it has on the chapter sheet.
        bool wide = name.StartsWith("chapter/", StringComparison.Ordinal);
        Console.WriteLine(sheets.Single(name.Replace('/', '-') + ".png", name, wide ? 820 : 512, wide ? 460 : 512));
    }
    return;
}

var names = library.Names.Order(StringComparer.Ordinal).ToList();
var chapters = Enumerable.Range(0, ChapterPictures.Count).Select(i => $"chapter/{i}").ToList();
var written = new List<string>
{
    sheets.Icons("icons.png", names.Where(n => !n.StartsWith("chapter/", StringComparison.Ordinal)).ToList()),
    sheets.Chapters("chapters.png", chapters, ChapterPictures.Titles),
    sheets.Single("eagle.png", "emblem/eagle", 512, 512),
};
for (int look = 0; look < Scenery.LookCount; look++)
{
    written.Add(sheets.Scenery($"scenery-{look}.png", look, 1280, 720));
    written.Add(sheets.Scenery($"scenery-{look}-wide.png", look, 1260, 540));
}
foreach (var path in written) Console.WriteLine(Path.GetRelativePath(root, path));

// What the window draws each frame for these pictures, as name: value lines.
int Parts(string name) => library.Find(name)!.Parts.Count;
Console.WriteLine($"drawings: {names.Count}");
Console.WriteLine($"icon-parts-max: {names.Where(n => !chapters.Contains(n)).Max(Parts)}");
Console.WriteLine($"chapter-parts-max: {chapters.Max(Parts)}");
Console.WriteLine($"look-shapes-max: {Enumerable.Range(0, Scenery.LookCount).Max(look =>
    Scenery.Background(look).GetComponentsInChildren<ShapeRenderer>(true).Count + Scenery.Terrain(look).GetComponentsInChildren<ShapeRenderer>(true).Count)}");

// Climbs from the program's own folder until the solution file turns up, and falls back to the
// working directory if no parent holds it.
static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Assassin.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
