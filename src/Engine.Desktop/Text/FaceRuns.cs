using System.Globalization;

namespace Engine.Desktop.Text;

/// <summary>A stretch of a text drawn with one face: its start and length in UTF-16 units.</summary>
public readonly record struct FaceRun(int Start, int Length, FontFace Face)
{
    public int End => Start + Length;
}

/// <summary>
/// Splits a text into runs by the face that has their glyphs. What the family's own face covers
/// stays with it; each stretch it does not cover goes, whole, to the first other face that covers all
/// of it (so a Traditional Chinese word is not split between the Simplified and Traditional faces),
/// and only a stretch no single face covers is split character by character. Combining marks and
/// joiners stay with the character before them.
/// </summary>
public static class FaceRuns
{
    public static IReadOnlyList<FaceRun> Split(string text, IReadOnlyList<FontFace> chain)
    {
        var primary = chain[0];
        var runs = new List<FaceRun>();
        int i = 0;
        while (i < text.Length)
        {
            bool covered = primary.Covers(CodePointAt(text, i));
            int end = StretchEnd(text, i, primary, covered);
            if (covered)
                Add(runs, new FaceRun(i, end - i, primary));
            else
                SplitUncovered(text, i, end, chain, runs);
            i = end;
        }
        return runs;
    }

    /// <summary>Where the stretch starting at <paramref name="start"/> that the primary face does (or does not) cover ends.</summary>
    private static int StretchEnd(string text, int start, FontFace primary, bool covered)
    {
        int i = start + CodePointLength(text, start);
        while (i < text.Length)
        {
            int codePoint = CodePointAt(text, i);
            if (!Clings(codePoint) && primary.Covers(codePoint) != covered) break;
            i += CodePointLength(text, i);
        }
        return i;
    }

    private static void SplitUncovered(string text, int start, int end, IReadOnlyList<FontFace> chain, List<FaceRun> runs)
    {
        var whole = chain.Skip(1).FirstOrDefault(face => CoversAll(face, text, start, end));
        if (whole != null)
        {
            Add(runs, new FaceRun(start, end - start, whole));
            return;
        }
        for (int i = start; i < end; i += CodePointLength(text, i))
        {
            int codePoint = CodePointAt(text, i);
            var last = runs.Count > 0 && runs[^1].End == i ? runs[^1].Face : null;
            // A face that has no glyph at all for the character leaves the family's own face, whose
            // missing-glyph box at least shows where the text is short of a font.
            var face = last != null && (Clings(codePoint) || last.Covers(codePoint)) ? last
                : chain.FirstOrDefault(f => f.Covers(codePoint)) ?? chain[0];
            Add(runs, new FaceRun(i, CodePointLength(text, i), face));
        }
    }

    private static bool CoversAll(FontFace face, string text, int start, int end)
    {
        for (int i = start; i < end; i += CodePointLength(text, i))
        {
            int codePoint = CodePointAt(text, i);
            if (!face.Covers(codePoint) && !IsIgnorable(codePoint)) return false;
        }
        return true;
    }

    private static void Add(List<FaceRun> runs, FaceRun run)
    {
        if (runs.Count > 0 && runs[^1].Face == run.Face && runs[^1].End == run.Start)
            runs[^1] = runs[^1] with { Length = runs[^1].Length + run.Length };
        else
            runs.Add(run);
    }

    /// <summary>A mark or joiner that belongs to the character before it, whatever face that one has.</summary>
    private static bool Clings(int codePoint) => IsIgnorable(codePoint) || CharUnicodeInfo.GetUnicodeCategory(codePoint) is
        UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Zero-width joiners, non-joiners and variation selectors, which draw nothing themselves.</summary>
    public static bool IsIgnorable(int codePoint) =>
        codePoint is >= 0x200B and <= 0x200F or 0x2060 or 0xFEFF or >= 0xFE00 and <= 0xFE0F;

    /// <summary>The code point at a UTF-16 index; a lone surrogate reads as the replacement character.</summary>
    public static int CodePointAt(string text, int i) =>
        System.Text.Rune.TryGetRuneAt(text, i, out var rune) ? rune.Value : 0xFFFD;

    public static int CodePointLength(string text, int i) => char.IsSurrogatePair(text, i) ? 2 : 1;
}
