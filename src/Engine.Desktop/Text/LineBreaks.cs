using Icu;

namespace Engine.Desktop.Text;

/// <summary>
/// Where a line may end, by ICU's line breaker: at spaces in most scripts, between characters in
/// Chinese and Japanese, and at word ends found with ICU's dictionary in Thai, which has no spaces.
/// ICU also allows a break between two Korean syllables; Korean is written with spaces between its
/// words and keeps a word whole where it fits, so those breaks are told apart (<see cref="InsideKoreanWord"/>).
/// ICU is the system library .NET itself loads (libicu72 on Debian 12); icu.net finds it by trying the
/// library names of each ICU version it supports, newest first, so no path needs setting.
/// </summary>
public static class LineBreaks
{
    private static readonly Lazy<Locale> Root = new(() =>
    {
        // Init must run once before any other ICU call, and before threads share ICU.
        Wrapper.Init();
        return new Locale("");
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Loads ICU, which takes about a tenth of a second; call it on a background thread at start-up
    /// so that the first label that needs wrapping does not wait for it.
    /// </summary>
    public static void Prepare() => _ = Root.Value;

    /// <summary>A break at this index would fall between two Hangul letters, inside a Korean word.</summary>
    public static bool InsideKoreanWord(string paragraph, int index) =>
        index > 0 && index < paragraph.Length && IsHangul(paragraph[index - 1]) && IsHangul(paragraph[index]);

    // Syllables, and the jamo of both blocks.
    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';

    /// <summary>The UTF-16 indices inside the paragraph (no '\n' in it) at which a new line may start, in order.</summary>
    public static IReadOnlyList<int> Opportunities(string paragraph)
    {
        var breaks = new List<int>();
        if (paragraph.Length == 0) return breaks;
        foreach (var boundary in BreakIterator.GetBoundaries(BreakIterator.UBreakIteratorType.LINE, Root.Value, paragraph))
            if (boundary.End < paragraph.Length) breaks.Add(boundary.End);
        return breaks;
    }
}
