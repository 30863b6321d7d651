namespace Engine.Desktop.Text;

/// <summary>
/// The game's own fonts (assets/fonts) and, for each font family a label can ask for, the faces it
/// falls back through: its own face first, then the faces of the other scripts.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // Chinese before Japanese so that a Chinese label's characters, which the Japanese face may
    // also have, are drawn in Chinese forms; each Chinese, Japanese and Korean face only holds the
    // characters of its own language's texts.
    private static readonly string[] BoldScripts =
    {
        "NotoSansArabic-Bold", "NotoSansDevanagari-Bold", "NotoSansThai-Bold",
        "NotoSansCJKSC-Bold", "NotoSansCJKTC-Bold", "NotoSansCJKKR-Bold", "NotoSansCJKJP-Bold",
    };
    private static readonly string[] RegularScripts =
    {
        "NotoSansArabic-Regular", "NotoSansDevanagari-Regular", "NotoSansThai-Regular",
        "NotoSansCJKSC-Bold", "NotoSansCJKTC-Bold", "NotoSansCJKKR-Bold", "NotoSansCJKJP-Regular",
    };

    private static readonly IReadOnlyDictionary<FontFamily, string[]> Chains = new Dictionary<FontFamily, string[]>
    {
        [FontFamily.Bold] = ["NotoSans-Bold", .. BoldScripts],
        [FontFamily.Regular] = ["NotoSans-Regular", .. RegularScripts],
        [FontFamily.Japanese] = ["NotoSansCJKJP-Regular", "NotoSans-Regular", .. RegularScripts[..^1]],
        [FontFamily.Arabic] = ["NotoNaskhArabic-Bold", "NotoSans-Bold", .. BoldScripts[1..]],
    };

    private readonly Dictionary<string, FontFace> _faces;
    private readonly Dictionary<FontFamily, IReadOnlyList<FontFace>> _chains = new();

    private FontLibrary(Dictionary<string, FontFace> faces)
    {
        _faces = faces;
        foreach (var (family, names) in Chains)
            _chains[family] = names.Select(Face).ToArray();
    }

    /// <summary>Where the game's fonts are copied beside the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static FontLibrary Load(string? directory = null)
    {
        directory ??= DefaultDirectory;
        var files = Directory.Exists(directory)
            ? Directory.GetFiles(directory, "*.?tf")
            : throw new DirectoryNotFoundException($"the game's fonts are missing: no folder {directory}");
        var faces = files.Select(FontFace.Load).ToDictionary(face => face.Name);
        try
        {
            return new FontLibrary(faces);
        }
        catch
        {
            foreach (var face in faces.Values) face.Dispose();
            throw;
        }
    }

    /// <summary>The faces a family tries in turn for each run of characters, its own face first.</summary>
    public IReadOnlyList<FontFace> Chain(FontFamily family) => _chains[family];

    public FontFace Face(string name) => _faces.TryGetValue(name, out var face)
        ? face
        : throw new FileNotFoundException($"the font {name} is missing from the game's fonts");

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
    }
}
