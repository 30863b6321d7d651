/*
 * Draws contact sheets from the command line. Without a rig name it writes a sheet for each rig, a
 * ragdoll sheet for those that have one, and then the stage pieces; with a name it writes one
 * sheet. Write turns a rig into rows and a title, and WriteRows renders rows of either sort and
 * saves them. The local functions share root, options, drawings and typeface, which must be set up
 * before the first call, with the drawings installed before anything is rendered.
 */
using AnimSheet;
using Content.Rigs;
using Engine;
using SkiaSharp;

// Renders rig animations to PNG contact sheets, a row per controller state and a column per frame:
//   dotnet run --project tools/AnimSheet                         every rig and animated stage piece into docs/animation/
//   dotnet run --project tools/AnimSheet -- Assassin Walk Jump    some states of one rig
//   dotnet run --project tools/AnimSheet -- Assassin --ragdoll    the rig falling as a ragdoll
//     options: --frames N (8), --cell PIXELS (150), --out FILE.png
var root = FindRoot();
var options = Options.Parse(args);
var drawings = new DrawingLibrary();
RigDrawings.Install(drawings);
using var typeface = SKTypeface.FromFile(Path.Combine(root, "assets", "fonts", "NotoSans-Bold.ttf"));

if (options.Kind == null)
{
    // Here --out names a folder; with a rig named it is the PNG file itself.
    var folder = options.Out ?? Path.Combine(root, "docs", "animation");
    Directory.CreateDirectory(folder);
    foreach (var kind in Enum.GetValues<FigureKind>())
    {
        // An empty list asks for the rig's states without a filter.
        Write(kind, [], ragdoll: false, Path.Combine(folder, $"{kind}.png"));
        if (kind.HasRagdoll()) Write(kind, [], ragdoll: true, Path.Combine(folder, $"{kind}-ragdoll.png"));
    }
    foreach (var (file, title, rows) in PieceSheets.All()) WriteRows(title, rows, options.Frames, Path.Combine(folder, file));
    return 0;
}
// "Assassin Walk Jump" gives Assassin-Walk-Jump.png. With --ragdoll, state names are left out of
// the name and are not used for the rows either.
string name = options.Ragdoll ? $"{options.Kind}-ragdoll" : $"{options.Kind}{(options.States.Count > 0 ? "-" + string.Join("-", options.States) : "")}";
Write(options.Kind.Value, options.States, options.Ragdoll, options.Out ?? Path.Combine(root, "docs", "animation", name + ".png"));
return 0;

void Write(FigureKind kind, IReadOnlyCollection<string> states, bool ragdoll, string path)
{
    var rows = ragdoll ? RagdollRow.Of(kind) : ClipRow.Of(kind, states);
    // Throws only if none of the names matched; RigSheet reads its first row, so it cannot draw an
    // empty list.
    if (rows.Count == 0) throw new ArgumentException($"{kind} has none of the states {string.Join(", ", states)}");
    // A ragdoll sheet has 10 frames whatever --frames says.
    int frames = ragdoll ? 10 : options.Frames;
    string title = ragdoll
        ? $"{kind}: going limp, then falling as a ragdoll ({rows.Count} deaths)"
        : $"{kind}: {rows.Count} states, {frames} frames each (one pass of a loop; start to end of a one-shot)";
    WriteRows(title, rows, frames, path);
}

void WriteRows(string title, IReadOnlyList<SheetRow> rows, int frames, string path)
{
    using var bitmap = new RigSheet(title, rows, frames, options.Cell, typeface).Render(drawings);
    // Replaces an existing file but does not create folders, so the target folder must be there.
    using var file = File.Create(path);
    bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    Console.WriteLine($"{Path.GetRelativePath(root, path)}: {rows.Count} rows");
}

// Climbs from the binaries to the folder holding the solution file, so the tool works from any
// current directory; without one it falls back to the current directory.
static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Assassin.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}

/// <summary>The command line: an optional rig kind and state names, then --ragdoll, --frames, --cell and --out.</summary>
internal sealed record Options(FigureKind? Kind, IReadOnlyList<string> States, bool Ragdoll, int Frames, int Cell, string? Out)
{
    /// <summary>
    /// Options and words may be mixed in any order. The first word that is not an option is the
    /// rig, matched with its exact case, and later ones are states.
    /// </summary>
    public static Options Parse(string[] args)
    {
        FigureKind? kind = null;
        var states = new List<string>();
        int frames = 8;
        int cell = 150;
        string? output = null;
        bool ragdoll = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // ++i takes the value and moves past it, so it is not read as a word next; an
                // option with its value missing throws.
                case "--frames": frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--cell": cell = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                // Made absolute against the current directory, not the repository root.
                case "--out": output = Path.GetFullPath(args[++i]); break;
                case "--ragdoll": ragdoll = true; break;
                default:
                    if (kind == null)
                        kind = Enum.TryParse<FigureKind>(args[i], out var parsed) ? parsed
                            : throw new ArgumentException($"'{args[i]}' is not a rig; the rigs are {string.Join(", ", Enum.GetNames<FigureKind>())}");
                    else states.Add(args[i]);
                    break;
            }
        }
        return new Options(kind, states, ragdoll, frames, cell, output);
    }
}
