using System.Diagnostics.CodeAnalysis;
using Game.UI;

namespace Content.Localisation;

/// <summary>
/// The game's one translation table: one row per English language key, one column per language, in
/// the order the settings page steps through them. The first column is "English" and holds the keys.
/// </summary>
public sealed class TranslationTable : ITranslations
{
    public const string KeyLanguage = "English";
    public const string FileName = "translations.tsv";

    private readonly Dictionary<string, string[]> _rows;
    private readonly Dictionary<string, int> _columns;

    private TranslationTable(IReadOnlyList<string> languages, IReadOnlyList<string> keys, Dictionary<string, string[]> rows)
    {
        Languages = languages;
        Keys = keys;
        _rows = rows;
        _columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < languages.Count; i++) _columns[languages[i]] = i;
    }

    /// <summary>Where the table ships: assets/lang beside the executable.</summary>
    public static string BundledPath => Path.Combine(AppContext.BaseDirectory, "assets", "lang", FileName);

    /// <summary>The language columns in table order; "English" first.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>The language keys in table order.</summary>
    public IReadOnlyList<string> Keys { get; }

    public bool HasLanguage(string language) => _columns.ContainsKey(language);

    /// <summary>Keys match exactly: whole text, case and punctuation included.</summary>
    public bool IsKey(string text) => _rows.ContainsKey(text);

    /// <summary>The key's translation in the language; false when the text is no key or the language no column.</summary>
    public bool TryTranslate(string key, string language, [NotNullWhen(true)] out string? translation)
    {
        translation = null;
        if (!_rows.TryGetValue(key, out var row) || !_columns.TryGetValue(language, out var column)) return false;
        translation = row[column];
        return true;
    }

    /// <summary>The translation, or the text unchanged when it is no key or the language is not in the table.</summary>
    public string Translate(string text, string language) =>
        TryTranslate(text, language, out var translation) ? translation : text;

    /// <summary>Reads and checks the table that ships with the game.</summary>
    public static TranslationTable LoadBundled() => Load(BundledPath);

    /// <summary>Reads and checks a table; every language in <paramref name="required"/> (those the settings page offers) must have its column.</summary>
    public static TranslationTable Load(string path, IReadOnlyList<string>? required = null)
    {
        if (!File.Exists(path)) throw new TranslationTableException(path, [$"{path}: the translation table is missing"]);
        string text;
        try
        {
            text = File.ReadAllText(path, System.Text.Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TranslationTableException(path, [$"{path}: the translation table cannot be read ({e.Message})"]);
        }
        return Parse(path, text, required);
    }

    /// <summary>
    /// Parses tab-separated text and refuses it, naming every faulty row and column, when a cell is
    /// missing or padded, a row has the wrong number of cells, a key repeats, or a translation equals
    /// another key (translating a translated text must change nothing), a required language has no column,
    /// or the table has no rows at all.
    /// </summary>
    public static TranslationTable Parse(string source, string text, IReadOnlyList<string>? required = null)
    {
        var problems = new List<string>();
        var lines = SplitLines(text);
        if (lines.Count == 0 || lines[0].Length == 0)
            throw new TranslationTableException(source, [$"{source}: line 1: the header row of language names is missing"]);

        var languages = lines[0].Split('\t');
        CheckHeader(source, languages, problems);
        foreach (var language in required ?? [])
            if (!languages.Contains(language))
                problems.Add($"{source}: line 1 (header): no column for {language}, which the settings page offers");
        if (lines.Count == 1) problems.Add($"{source}: line 2: the table has no rows, only its header");

        var keys = new List<string>();
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var keyLines = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Count; i++)
        {
            var lineNumber = i + 1;
            if (lines[i].Trim().Length == 0)
            {
                problems.Add($"{source}: line {lineNumber}, column {languages[0]}: empty row, every cell missing");
                continue;
            }
            var cells = lines[i].Split('\t');
            var key = cells[0];
            var where = $"{source}: line {lineNumber}, key \"{key}\"";
            CheckCells(where, cells, languages, problems);
            if (key.Length == 0) continue;
            if (keyLines.TryGetValue(key, out var firstLine))
            {
                problems.Add($"{where}, column {languages[0]}: duplicate key, first on line {firstLine}");
                continue;
            }
            keyLines[key] = lineNumber;
            keys.Add(key);
            rows[key] = cells;
        }
        CheckTranslationsAreNoOtherKey(source, languages, rows, keyLines, problems);

        if (problems.Count > 0) throw new TranslationTableException(source, problems);
        return new TranslationTable(languages, keys, rows);
    }

    private static List<string> SplitLines(string text)
    {
        if (text.StartsWith('\uFEFF')) text = text[1..];
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        if (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    private static void CheckHeader(string source, string[] languages, List<string> problems)
    {
        if (languages[0] != KeyLanguage)
            problems.Add($"{source}: line 1 (header), column 1: the key column must be \"{KeyLanguage}\", found \"{languages[0]}\"");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var c = 0; c < languages.Length; c++)
        {
            if (languages[c].Trim().Length == 0) problems.Add($"{source}: line 1 (header), column {c + 1}: missing language name");
            else if (!seen.Add(languages[c])) problems.Add($"{source}: line 1 (header), column {languages[c]}: duplicate language");
        }
    }

    private static void CheckCells(string where, string[] cells, string[] languages, List<string> problems)
    {
        if (cells.Length > languages.Length)
            problems.Add($"{where}, column {languages.Length + 1} (after {languages[^1]}): {cells.Length} cells, the header has {languages.Length}");
        for (var c = 0; c < languages.Length; c++)
        {
            if (c >= cells.Length || cells[c].Trim().Length == 0)
                problems.Add($"{where}, column {languages[c]}: missing cell");
            else if (cells[c] != cells[c].Trim())
                problems.Add($"{where}, column {languages[c]}: stray space around \"{cells[c].Trim()}\"");
        }
    }

    private static void CheckTranslationsAreNoOtherKey(string source, string[] languages,
        Dictionary<string, string[]> rows, Dictionary<string, int> keyLines, List<string> problems)
    {
        foreach (var (key, row) in rows)
            for (var c = 1; c < Math.Min(row.Length, languages.Length); c++)
                if (row[c] != key && keyLines.TryGetValue(row[c], out var otherLine))
                    problems.Add($"{source}: line {keyLines[key]}, key \"{key}\", column {languages[c]}: the translation \"{row[c]}\" is the key of line {otherLine}");
    }
}

/// <summary>A translation table that the start-up check refused; the message names each faulty row and column.</summary>
public sealed class TranslationTableException : Exception
{
    public TranslationTableException(string path, IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        TablePath = path;
        Problems = problems;
    }

    public string TablePath { get; }

    public IReadOnlyList<string> Problems { get; }
}
