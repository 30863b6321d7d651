/*
 * Reads script text into a list of commands and rejects anything malformed before a run begins.
 * Parse cuts the text into lines, SplitWords turns each line into words, and Validate checks the
 * verb, the number of words and their values. The first fault throws a ScriptSyntaxException with
 * its file and line, so a caller gets either a fully checked list or none. ScriptRunner relies on
 * this: it indexes words and parses numbers and names again without checking them. A new verb
 * therefore needs an entry in Arity, its checks in Validate and a case in the runner.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>A script line that could not be read, with the file and line it came from.</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException(string file, int line, string message)
        : base($"{file}:{line}: {message}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }
    public int Line { get; }
}

/// <summary>One command of a script: its words and where it stands.</summary>
public sealed record ScriptCommand(string File, int Line, string Text, IReadOnlyList<string> Words)
{
    /// <summary>
    /// Needs at least one word; Parse skips lines without words, so its commands have one.
    /// </summary>
    public string Verb => Words[0];
    public string Location => $"{File}:{Line}";
}

/// <summary>Reads scripts: one command a line, '#' comments, double-quoted words with backslash escapes.</summary>
public static class ScriptParser
{
    /// <summary>
    /// The words allowed after each verb, the verb itself not counted. It also serves as the list
    /// of known verbs, and its minimums are what let Validate index words without looking at the
    /// count first.
    /// </summary>
    private static readonly Dictionary<string, (int Min, int Max)> Arity = new()
    {
        ["wait"] = (1, 1),
        ["frames"] = (1, 1),
        ["key"] = (2, 2),
        ["tap"] = (1, 1),
        ["pad"] = (2, 2),
        ["window"] = (1, 1),
        ["click"] = (1, 1),
        ["press"] = (1, 1),
        ["release"] = (1, 2),
        ["send"] = (2, 3),
        ["store"] = (4, 4),
        ["until"] = (2, 4),
        ["expect"] = (2, 3),
        ["screenshot"] = (1, 1),
        ["state"] = (0, 0),
    };

    /// <summary>The longest a wait, a run of frames or a timeout may last: an hour of game time.</summary>
    public const double MaxSeconds = 3600;
    /// <summary>
    /// Equals MaxSeconds at 60 frames a second: 3600 × 60 = 216,000.
    /// </summary>
    public const long MaxFrames = 216_000;

    /// <summary>
    /// Only the file name, without its directory, appears in error messages and command locations.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static IReadOnlyList<ScriptCommand> Parse(string text, string file = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            // Blank and comment lines give no words and are skipped, yet they still count, so
            // reported line numbers match the text.
            var words = SplitWords(lines[i], file, lineNumber);
            if (words.Count == 0) continue;
            var command = new ScriptCommand(file, lineNumber, lines[i].Trim(), words);
            Validate(command);
            commands.Add(command);
        }
        return commands;
    }

    /// <summary>
    /// Walks the line once, with i at the next unread character. For example, expect text Score "10
    /// pts" # note gives the four words expect, text, Score and 10 pts.
    /// </summary>
    private static List<string> SplitWords(string line, string file, int lineNumber)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            // A '#' opens a comment only where a word could start, or right after a closing quote;
            // in a#b it is part of the word, and inside quotes it is plain text.
            if (c == '#') break;
            var word = new StringBuilder();
            if (c == '"')
            {
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char q = line[i++];
                    if (q == '"') { closed = true; break; }
                    if (q == '\\')
                    {
                        if (i >= line.Length) throw new ScriptSyntaxException(file, lineNumber, "a backslash ends the line");
                        char escaped = line[i++];
                        // \n and \t become a newline and a tab; any other escaped character stands
                        // for itself, which is how \" and \\ are written.
                        word.Append(escaped switch { 'n' => '\n', 't' => '\t', _ => escaped });
                    }
                    else word.Append(q);
                }
                if (!closed) throw new ScriptSyntaxException(file, lineNumber, "a quoted word is not closed");
                // Refuses "a"b, which would otherwise be read as two words with no space between
                // them.
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    throw new ScriptSyntaxException(file, lineNumber, "a quoted word must be followed by a space");
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    if (line[i] == '"') throw new ScriptSyntaxException(file, lineNumber, "a quote inside a word; quote the whole word");
                    word.Append(line[i++]);
                }
            }
            // An empty pair of quotes adds an empty word, so a script can set or expect an empty
            // string.
            words.Add(word.ToString());
        }
        return words;
    }

    private static void Validate(ScriptCommand command)
    {
        var w = command.Words;
        // Always throws, so the code after a failed check is not reached and later checks may rely
        // on earlier ones.
        void Fail(string why) => throw new ScriptSyntaxException(command.File, command.Line, why);
        if (!Arity.TryGetValue(command.Verb, out var arity)) Fail($"unknown command '{command.Verb}'");
        int args = w.Count - 1;
        if (args < arity.Min || args > arity.Max) Fail($"'{command.Verb}' takes {Describe(arity)}, not {args}");

        switch (command.Verb)
        {
            case "wait":
                // Zero passes, and the runner then goes on without letting a frame pass.
                if (!TryNumber(w[1], out var seconds) || seconds < 0) Fail($"'{w[1]}' is not a number of seconds");
                if (seconds > MaxSeconds) Fail($"a wait of {w[1]} s is longer than the {MaxSeconds} s a script may wait");
                break;
            case "frames":
                // NumberStyles.None takes digits only, so "-1", "+5" and "1.5" are refused, as is
                // a number too large for a long.
                if (!long.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames)) Fail($"'{w[1]}' is not a whole number of frames");
                if (frames > MaxFrames) Fail($"{w[1]} frames are more than the {MaxFrames} a script may wait");
                break;
            case "key":
                if (w[1] is not ("down" or "up")) Fail($"'key' is followed by down or up, not '{w[1]}'");
                if (!TryKey(w[2], out _)) Fail($"unknown key '{w[2]}'");
                break;
            case "tap":
                if (!TryKey(w[1], out _)) Fail($"unknown key '{w[1]}'");
                break;
            case "pad":
                if (w[1] is not ("down" or "up")) Fail($"'pad' is followed by down or up, not '{w[1]}'");
                if (!TryPad(w[2], out _)) Fail($"unknown gamepad button '{w[2]}'");
                break;
            case "window":
                if (w[1] is not ("in" or "out")) Fail($"'window' is followed by in or out, not '{w[1]}'");
                break;
            case "release":
                if (w.Count > 2 && w[2] != "click") Fail($"'release NAME' may only be followed by click, not '{w[2]}'");
                break;
            case "store":
                if (w[1] != "set") Fail($"'store' is followed by set, not '{w[1]}'");
                if (w[2] is not ("int" or "float" or "string")) Fail($"'{w[2]}' is not int, float or string");
                // A value outside the int range, such as 2147483648, fails here rather than when
                // the runner parses it.
                if (w[2] == "int" && !int.TryParse(w[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) Fail($"'{w[4]}' is not an int");
                if (w[2] == "float" && !TryFloat(w[4], out _)) Fail($"'{w[4]}' is not a float (finite, within ±3.4e38)");
                break;
            case "until":
                ValidateUntil(command, Fail);
                break;
            case "expect":
                ValidateExpect(command, Fail);
                break;
        }
    }

    private static void ValidateUntil(ScriptCommand command, Action<string> fail)
    {
        var w = command.Words;
        // Counts the words of the whole command without the optional timeout. For until store
        // coins 5 10 it is 4, so w[4], the "10", is the timeout; for until placed Coin 10 it is 3
        // and the timeout is w[3]. ScriptRunner.TimeoutOf uses the same positions, so the two must
        // change together.
        int needed = w[1] switch
        {
            "placed" or "removed" or "active" or "inactive" or "log" => 3,
            "store" => 4,
            _ => -1,
        };
        if (needed < 0) { fail($"'until {w[1]}' is not a condition (placed, removed, active, inactive, log, store)"); return; }
        if (w.Count < needed) fail($"'until {w[1]}' needs {(needed == 4 ? "a key and a value" : "a name")}");
        if (w.Count > needed + 1) fail($"'until {w[1]}' has too many words");
        if (w.Count == needed + 1 && (!TryNumber(w[needed], out var timeout) || timeout <= 0 || timeout > MaxSeconds))
            fail($"'{w[needed]}' is not a timeout in seconds (more than 0, at most {MaxSeconds})");
    }

    private static void ValidateExpect(ScriptCommand command, Action<string> fail)
    {
        var w = command.Words;
        // The exact word count of the whole command: a check is made once, at the moment it runs,
        // so it takes no timeout. The message subtracts the two words "expect" and the check's
        // name.
        int expected = w[1] switch
        {
            "store" or "text" => 4,
            "active" or "inactive" or "log" => 3,
            _ => -1,
        };
        if (expected < 0) fail($"'expect {w[1]}' is not a check (store, active, inactive, text, log)");
        else if (w.Count != expected) fail($"'expect {w[1]}' takes {expected - 2} word(s) after it");
    }

    private static string Describe((int Min, int Max) arity) =>
        arity.Min == arity.Max ? $"{arity.Min} word(s)" : $"{arity.Min} to {arity.Max} words";

    /// <summary>
    /// The invariant culture makes "0.5" read the same on any machine. Exponents such as "1e3" are
    /// accepted, while NaN and infinities are refused.
    /// </summary>
    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>A float the store can hold: finite once rounded to single precision.</summary>
    public static bool TryFloat(string text, out float value)
    {
        value = 0;
        // "1e39" is finite as a double but becomes infinity as a float, so it is refused after the
        // narrowing cast.
        if (!TryNumber(text, out var number) || !float.IsFinite((float)number)) return false;
        value = (float)number;
        return true;
    }

    // Names as the engine spells them. Enum parsing would also take "5" as the fifth key and "A,D" as the keys' sum.
    private static readonly Dictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// The match is case-sensitive, and None is not in the table, so a script cannot name it.
    /// </summary>
    public static bool TryKey(string name, out Key key) => KeysByName.TryGetValue(name, out key);

    /// <summary>
    /// Two enum members with the same value would print the same name and make ToDictionary throw,
    /// so values must stay distinct here and in the key table.
    /// </summary>
    private static readonly Dictionary<string, PadButton> PadsByName =
        Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToDictionary(b => b.ToString(), StringComparer.Ordinal);

    public static bool TryPad(string name, out PadButton button) => PadsByName.TryGetValue(name, out button);
}
