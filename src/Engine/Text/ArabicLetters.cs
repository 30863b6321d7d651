namespace Engine;

/// <summary>How a letter connects to its neighbours in cursive Arabic script.</summary>
internal enum ArabicJoining
{
    /// <summary>Joins to neither side (a space, a digit, hamza, a zero-width non-joiner).</summary>
    None,
    /// <summary>Joins only to the letter before it in reading order (alef, dal, reh, waw, yeh barree...).</summary>
    Right,
    /// <summary>Joins to both sides.</summary>
    Dual,
    /// <summary>Joins to both sides without a form of its own (tatweel, zero-width joiner).</summary>
    Causing,
    /// <summary>A mark that sits on a letter and leaves its joins as they are (harakat, shadda, hamza above).</summary>
    Transparent,
}

/// <summary>The Arabic, Persian and Urdu letters with their presentation forms.</summary>
internal static class ArabicLetters
{
    public const char Lam = '\u0644';
    public const char Tatweel = '\u0640';
    public const char ZeroWidthNonJoiner = '\u200C';
    public const char ZeroWidthJoiner = '\u200D';

    // Each letter's forms in Unicode's order: isolated, final, initial, medial. Four forms make a
    // dual-joining letter, two a right-joining one, one a letter that never joins. Noon ghunna has no
    // initial or medial form, so it is kept right-joining; it ends words in practice.
    private static readonly Dictionary<char, char[]> Forms = Build(
        ('\u0621', '\uFE80', 1), ('\u0622', '\uFE81', 2), ('\u0623', '\uFE83', 2), ('\u0624', '\uFE85', 2),
        ('\u0625', '\uFE87', 2), ('\u0626', '\uFE89', 4), ('\u0627', '\uFE8D', 2), ('\u0628', '\uFE8F', 4),
        ('\u0629', '\uFE93', 2), ('\u062A', '\uFE95', 4), ('\u062B', '\uFE99', 4), ('\u062C', '\uFE9D', 4),
        ('\u062D', '\uFEA1', 4), ('\u062E', '\uFEA5', 4), ('\u062F', '\uFEA9', 2), ('\u0630', '\uFEAB', 2),
        ('\u0631', '\uFEAD', 2), ('\u0632', '\uFEAF', 2), ('\u0633', '\uFEB1', 4), ('\u0634', '\uFEB5', 4),
        ('\u0635', '\uFEB9', 4), ('\u0636', '\uFEBD', 4), ('\u0637', '\uFEC1', 4), ('\u0638', '\uFEC5', 4),
        ('\u0639', '\uFEC9', 4), ('\u063A', '\uFECD', 4), ('\u0641', '\uFED1', 4), ('\u0642', '\uFED5', 4),
        ('\u0643', '\uFED9', 4), ('\u0644', '\uFEDD', 4), ('\u0645', '\uFEE1', 4), ('\u0646', '\uFEE5', 4),
        ('\u0647', '\uFEE9', 4), ('\u0648', '\uFEED', 2), ('\u064A', '\uFEF1', 4),
        ('\u0671', '\uFB50', 2), ('\u0677', '\uFBDD', 1), ('\u0679', '\uFB66', 4), ('\u067A', '\uFB5E', 4),
        ('\u067B', '\uFB52', 4), ('\u067E', '\uFB56', 4), ('\u067F', '\uFB62', 4), ('\u0680', '\uFB5A', 4),
        ('\u0683', '\uFB76', 4), ('\u0684', '\uFB72', 4), ('\u0686', '\uFB7A', 4), ('\u0687', '\uFB7E', 4),
        ('\u0688', '\uFB88', 2), ('\u068C', '\uFB84', 2), ('\u068D', '\uFB82', 2), ('\u068E', '\uFB86', 2),
        ('\u0691', '\uFB8C', 2), ('\u0698', '\uFB8A', 2), ('\u06A4', '\uFB6A', 4), ('\u06A6', '\uFB6E', 4),
        ('\u06A9', '\uFB8E', 4), ('\u06AD', '\uFBD3', 4), ('\u06AF', '\uFB92', 4), ('\u06B1', '\uFB9A', 4),
        ('\u06B3', '\uFB96', 4), ('\u06BA', '\uFB9E', 2), ('\u06BB', '\uFBA0', 4), ('\u06BE', '\uFBAA', 4),
        ('\u06C0', '\uFBA4', 2), ('\u06C1', '\uFBA6', 4), ('\u06C5', '\uFBE0', 2), ('\u06C6', '\uFBD9', 2),
        ('\u06C7', '\uFBD7', 2), ('\u06C8', '\uFBDB', 2), ('\u06C9', '\uFBE2', 2), ('\u06CB', '\uFBDE', 2),
        ('\u06CC', '\uFBFC', 4), ('\u06D0', '\uFBE4', 4), ('\u06D2', '\uFBAE', 2), ('\u06D3', '\uFBB0', 2));

    // Lam followed by an alef becomes one ligature: its isolated and final forms.
    private static readonly Dictionary<char, (char Isolated, char Final)> LamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'),
        ['\u0623'] = ('\uFEF7', '\uFEF8'),
        ['\u0625'] = ('\uFEF9', '\uFEFA'),
        ['\u0627'] = ('\uFEFB', '\uFEFC'),
    };

    /// <summary>Every letter that has presentation forms.</summary>
    public static IEnumerable<char> Letters => Forms.Keys;

    public static ArabicJoining JoiningOf(char c)
    {
        if (c == Tatweel || c == ZeroWidthJoiner) return ArabicJoining.Causing;
        if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark) return ArabicJoining.Transparent;
        if (!Forms.TryGetValue(c, out var forms)) return ArabicJoining.None;
        return forms.Length switch { 4 => ArabicJoining.Dual, 2 => ArabicJoining.Right, _ => ArabicJoining.None };
    }

    /// <summary>The letter's form for its joins, or the letter itself when it has no such form.</summary>
    public static char FormOf(char letter, bool joinsBefore, bool joinsAfter)
    {
        if (!Forms.TryGetValue(letter, out var forms)) return letter;
        joinsBefore &= forms.Length >= 2;
        joinsAfter &= forms.Length == 4;
        return (joinsBefore, joinsAfter) switch
        {
            (false, false) => forms[0],
            (true, false) => forms[1],
            (false, true) => forms[2],
            (true, true) => forms[3],
        };
    }

    public static bool TryLamAlef(char alef, bool joinsBefore, out char ligature)
    {
        ligature = default;
        if (!LamAlef.TryGetValue(alef, out var forms)) return false;
        ligature = joinsBefore ? forms.Final : forms.Isolated;
        return true;
    }

    private static Dictionary<char, char[]> Build(params (char Letter, char Isolated, int Count)[] letters)
    {
        var forms = new Dictionary<char, char[]>();
        foreach (var (letter, isolated, count) in letters)
            forms[letter] = Enumerable.Range(isolated, count).Select(c => (char)c).ToArray();
        // Alef maksura's initial and medial forms sit apart from its isolated and final ones.
        forms['\u0649'] = ['\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9'];
        return forms;
    }
}
