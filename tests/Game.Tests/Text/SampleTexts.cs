using Engine;

namespace Game.Tests.Text;

/// <summary>The texts the labels show: the text test's samples and the game's translation table, by language.</summary>
public static class SampleTexts
{
    public static readonly string[] Languages =
    {
        "English", "Turkish", "German", "Chinese", "TraditionalChinese", "Arabic", "Persian", "Urdu", "Dutch",
        "Spanish", "French", "Korean", "Japanese", "Portuguese", "Italian", "Russian", "Indonesian", "Thai",
        "Vietnamese", "Hindi", "Greek",
    };

    /// <summary>The languages whose texts the game passes through its Arabic shaper before a label shows them.</summary>
    private static readonly IReadOnlySet<string> ShapedLanguages = new HashSet<string> { "Arabic", "Persian", "Urdu" };

    /// <summary>The family a language's labels use: Japanese has its own, every other language the bold one.</summary>
    public static FontFamily FamilyOf(string language) => language == "Japanese" ? FontFamily.Japanese : FontFamily.Bold;

    /// <summary>Sample labels as the label receives them (right-to-left ones already shaped into presentation forms).</summary>
    public static IEnumerable<(string Language, string Text)> Samples() =>
        File.ReadLines(Path.Combine(SourceFolder(), "samples.tsv"))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split('\t'))
            .Select(cells => (cells[0], cells[1]));

    /// <summary>Every translation of one language's column of the game's translation table.</summary>
    public static IReadOnlyList<string> TableColumn(string language)
    {
        var rows = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "lang", "translations.tsv"))
            .Where(line => line.Length > 0)
            .Select(line => line.Split('\t'))
            .ToList();
        int column = Array.IndexOf(rows[0], language);
        Assert.True(column >= 0, $"the translation table has no {language} column");
        return rows.Skip(1).Select(cells => cells[column]).ToList();
    }

    /// <summary>A language's translations as its labels receive them: shaped, for the right-to-left languages.</summary>
    public static IReadOnlyList<string> LabelTexts(string language)
    {
        var column = TableColumn(language);
        if (!ShapedLanguages.Contains(language)) return column;
        var shaper = new ArabicShaper();
        return column.Select(shaper.Shape).ToList();
    }

    /// <summary>This folder in the source tree, found upwards from the test binaries.</summary>
    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "tests", "Game.Tests", "Text");
            if (File.Exists(Path.Combine(folder, "samples.tsv"))) return folder;
        }
        throw new DirectoryNotFoundException("tests/Game.Tests/Text/samples.tsv not found above " + AppContext.BaseDirectory);
    }
}
