using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Puts one line of mixed right-to-left and left-to-right text into display order for a label that
/// lays characters out left to right: the implicit part of the Unicode bidirectional algorithm, with
/// no explicit embeddings. Numbers and Latin runs keep their reading order inside right-to-left text.
/// </summary>
internal static class LineReorder
{
    private enum Bidi { L, R, AL, EN, AN, ES, ET, CS, NSM, WS, S, ON }

    private static readonly Dictionary<char, char> Mirrors = new()
    {
        ['('] = ')', [')'] = '(', ['['] = ']', [']'] = '[', ['{'] = '}', ['}'] = '{',
        ['<'] = '>', ['>'] = '<', ['«'] = '»', ['»'] = '«', ['‹'] = '›', ['›'] = '‹',
    };

    private const char LeftToRightMark = '\u200E';
    private const char RightToLeftMark = '\u200F';
    private const char ArabicLetterMark = '\u061C';

    public static string Reorder(string line)
    {
        if (line.Length == 0) return line;
        var types = line.Select(Classify).ToArray();
        var paragraph = ParagraphLevel(types);
        ResolveWeak(types, paragraph);
        ResolveNeutrals(types, paragraph);
        var levels = ImplicitLevels(line, types, paragraph);
        return Display(line, levels);
    }

    private static Bidi Classify(char c)
    {
        if (c == LeftToRightMark) return Bidi.L;
        if (c == RightToLeftMark) return Bidi.R;
        if (c == ArabicLetterMark) return Bidi.AL;
        if (c is >= '0' and <= '9' or >= '\u06F0' and <= '\u06F9') return Bidi.EN;
        if (c is >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C') return Bidi.AN;
        var category = char.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return Bidi.NSM;
        if (c == '\t') return Bidi.S;
        if (char.IsWhiteSpace(c) && c != '\u00A0') return Bidi.WS;
        if (c is '+' or '-') return Bidi.ES;
        if (c is '#' or '$' or '%' or '°' or '‰' or '\u066A' || category == UnicodeCategory.CurrencySymbol) return Bidi.ET;
        if (c is ',' or '.' or ':' or '/' or '\u00A0' or '\u060C') return Bidi.CS;
        if (c is >= '\u0590' and <= '\u05FF' or >= '\u07C0' and <= '\u085F' or >= '\uFB1D' and <= '\uFB4F') return Bidi.R;
        if (c is >= '\u0600' and <= '\u07BF' or >= '\u0860' and <= '\u08FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF')
            return Bidi.AL;
        if (char.IsLetter(c) || category == UnicodeCategory.SpacingCombiningMark || char.IsSurrogate(c)) return Bidi.L;
        return Bidi.ON;
    }

    // The first strong letter sets the line's direction; a line without one reads left to right.
    private static int ParagraphLevel(Bidi[] types)
    {
        foreach (var t in types)
        {
            if (t == Bidi.L) return 0;
            if (t is Bidi.R or Bidi.AL) return 1;
        }
        return 0;
    }

    private static void ResolveWeak(Bidi[] types, int paragraph)
    {
        var edge = paragraph == 1 ? Bidi.R : Bidi.L;
        // A mark takes the type of the character it sits on.
        for (var i = 0; i < types.Length; i++)
            if (types[i] == Bidi.NSM) types[i] = i == 0 ? edge : types[i - 1];
        // European digits after Arabic letters are Arabic numbers; Arabic letters are then plain right-to-left.
        var lastStrong = edge;
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is Bidi.L or Bidi.R or Bidi.AL) lastStrong = types[i];
            else if (types[i] == Bidi.EN && lastStrong == Bidi.AL) types[i] = Bidi.AN;
        }
        for (var i = 0; i < types.Length; i++)
            if (types[i] == Bidi.AL) types[i] = Bidi.R;
        // One separator between two numbers of a kind joins them (1,000 or 12:30).
        for (var i = 1; i < types.Length - 1; i++)
        {
            var (before, after) = (types[i - 1], types[i + 1]);
            if (types[i] == Bidi.ES && before == Bidi.EN && after == Bidi.EN) types[i] = Bidi.EN;
            else if (types[i] == Bidi.CS && before == after && before is Bidi.EN or Bidi.AN) types[i] = before;
        }
        // Terminators next to European numbers belong to them (50%).
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] != Bidi.ET) continue;
            var end = i;
            while (end < types.Length && types[end] == Bidi.ET) end++;
            var touchesNumber = (i > 0 && types[i - 1] == Bidi.EN) || (end < types.Length && types[end] == Bidi.EN);
            for (var k = i; k < end; k++) types[k] = touchesNumber ? Bidi.EN : Bidi.ON;
            i = end - 1;
        }
        for (var i = 0; i < types.Length; i++)
            if (types[i] is Bidi.ES or Bidi.CS) types[i] = Bidi.ON;
        lastStrong = edge;
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is Bidi.L or Bidi.R) lastStrong = types[i];
            else if (types[i] == Bidi.EN && lastStrong == Bidi.L) types[i] = Bidi.L;
        }
    }

    // Spaces and punctuation between two runs of one direction take it; between runs of different
    // directions they take the line's direction. Numbers count as right-to-left here.
    private static void ResolveNeutrals(Bidi[] types, int paragraph)
    {
        var edge = paragraph == 1 ? Bidi.R : Bidi.L;
        for (var i = 0; i < types.Length; i++)
        {
            if (!IsNeutral(types[i])) continue;
            var end = i;
            while (end < types.Length && IsNeutral(types[end])) end++;
            var before = i == 0 ? edge : StrongOf(types[i - 1]);
            var after = end == types.Length ? edge : StrongOf(types[end]);
            var resolved = before == after ? before : edge;
            for (var k = i; k < end; k++) types[k] = resolved;
            i = end - 1;
        }
    }

    private static bool IsNeutral(Bidi t) => t is Bidi.WS or Bidi.S or Bidi.ON;

    private static Bidi StrongOf(Bidi t) => t is Bidi.EN or Bidi.AN ? Bidi.R : t;

    private static int[] ImplicitLevels(string line, Bidi[] types, int paragraph)
    {
        var levels = new int[types.Length];
        for (var i = 0; i < types.Length; i++)
            levels[i] = (paragraph, types[i]) switch
            {
                (0, Bidi.R) => 1,
                (0, Bidi.EN or Bidi.AN) => 2,
                (1, Bidi.L or Bidi.EN or Bidi.AN) => 2,
                _ => paragraph,
            };
        // Trailing spaces stay at the line's own end.
        for (var i = line.Length - 1; i >= 0 && char.IsWhiteSpace(line[i]); i--) levels[i] = paragraph;
        return levels;
    }

    private static string Display(string line, int[] levels)
    {
        var clusters = Clusters(line, levels);
        var highest = clusters.Max(c => c.Level);
        var lowest = clusters.Min(c => c.Level);
        var lowestOdd = lowest % 2 == 1 ? lowest : lowest + 1;
        for (var level = highest; level >= lowestOdd; level--)
        {
            for (var i = 0; i < clusters.Count; i++)
            {
                if (clusters[i].Level < level) continue;
                var end = i;
                while (end < clusters.Count && clusters[end].Level >= level) end++;
                clusters.Reverse(i, end - i);
                i = end;
            }
        }
        var display = new StringBuilder(line.Length);
        foreach (var cluster in clusters)
        {
            for (var k = cluster.Start; k < cluster.Start + cluster.Length; k++)
            {
                var c = line[k];
                if (c is LeftToRightMark or RightToLeftMark or ArabicLetterMark) continue;
                display.Append(cluster.Level % 2 == 1 && Mirrors.TryGetValue(c, out var mirrored) ? mirrored : c);
            }
        }
        return display.ToString();
    }

    // A base character with the marks on it (or a surrogate pair) moves as one piece, so a mark still
    // follows its letter after a right-to-left run is turned round.
    private static List<(int Start, int Length, int Level)> Clusters(string line, int[] levels)
    {
        var clusters = new List<(int Start, int Length, int Level)>();
        for (var i = 0; i < line.Length; i++)
        {
            var end = i + 1;
            if (char.IsHighSurrogate(line[i]) && end < line.Length && char.IsLowSurrogate(line[end])) end++;
            while (end < line.Length && char.GetUnicodeCategory(line[end]) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) end++;
            clusters.Add((i, end - i, levels[i]));
            i = end - 1;
        }
        return clusters;
    }
}
