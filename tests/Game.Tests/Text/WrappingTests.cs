/*
 * Checks where the text measurer breaks lines in each script: at word ends in Thai, at spaces in
 * European languages, Hindi and Korean, between characters in Chinese and Japanese, and in reading
 * order for shaped right-to-left text. Most tests lay a text out in a narrow box, check that the
 * lines add up to the text again, and check each width through Fits. Several also test that
 * filling is greedy, so a layout that breaks too early fails as well as one that breaks too late.
 * The wrapping theories end by saving a picture, which is reached only when their assertions hold.
 */
using Engine;
namespace Game.Tests.Text;

public class WrappingTests : IClassFixture<TextFixture>
{
    /// <summary>
    /// Boxes, layouts and Fits must share one size, or the widths they compare would not belong to
    /// the same text.
    /// </summary>
    private const float Size = 40f;
    private readonly TextFixture _text;

    public WrappingTests(TextFixture text) => _text = text;

    private static TextStyle Wrapping(FontFamily family = FontFamily.Bold) =>
        new(family, Size, HorizontalOverflow.Wrap, VerticalOverflow.Overflow);

    // Words are marked with '|': the Thai text itself has no spaces, and a line may only end at a mark.
    [Theory]
    [InlineData("ตาม|หา|ถ้วย|รางวัล", 0.45f)]
    [InlineData("ตาม|หา|ถ้วย|รางวัล", 0.7f)]
    [InlineData("ผ่าน|ด่าน|โดย|ไม่|ให้|ใคร|มอง|เห็น", 0.3f)]
    [InlineData("ผ่าน|ด่าน|โดย|ไม่|ให้|ใคร|มอง|เห็น", 0.55f)]
    [InlineData("ทำ|คอมโบ|สาม|ครั้ง|และ|ฆ่า|ศัตรู|โดย|ไม่|ถูก|มอง|เห็น", 0.25f)]
    public void Thai_wraps_only_where_a_word_ends(string marked, float boxShare)
    {
        var text = marked.Replace("|", "");
        // Offsets in the unmarked text where a line may end: at advances only on characters that
        // are not marks. "ตาม|หา|ถ้วย|รางวัล" gives 3, 5 and 9, counting vowel signs and tone
        // marks as characters of their own, as string indexes do.
        var wordEnds = new HashSet<int>();
        for (int i = 0, at = 0; i < marked.Length; i++)
            if (marked[i] == '|') wordEnds.Add(at);
            else at++;
        // A share of the unwrapped width, below 1, forces a wrap whatever the font's exact
        // measures are.
        float box = boxShare * _text.Measurer.LineWidth(text, FontFamily.Bold, Size);

        var layout = _text.Measurer.Layout(text, Wrapping(), box);

        Assert.True(layout.Lines.Count > 1, $"'{text}' did not wrap in {box}");
        // Nothing may be dropped or added at a break; the running offsets below rely on that.
        Assert.Equal(text, string.Concat(layout.Lines));
        int start = 0;
        foreach (var line in layout.Lines)
        {
            int end = start + line.Length;
            // The last line ends with the text, which carries no mark, so it is left out.
            if (end < text.Length) Assert.Contains(end, wordEnds);
            // Only a single word wider than the box may stick out of it.
            bool oneWord = !wordEnds.Any(at => at > start && at < end);
            // With word ends 3, 5 and 9, a line from 3 to 5 is one word and may stick out, while a
            // line from 0 to 5 has the mark at 3 inside it and must fit.
            Assert.True(oneWord || Fits(line, FontFamily.Bold, box), $"'{line}' is wider than {box}");
            start = end;
        }
        // The number of marks tells the texts apart in the file name, and the share tells apart
        // the boxes of one text.
        _text.SavePicture($"wrap-thai-{wordEnds.Count}-{boxShare}", layout.Lines, FontFamily.Bold, Size, box);
    }

    /// <summary>
    /// The languages share one rule: a line ends at a space, and that space belongs to neither
    /// line. The boxes are fixed widths, so they depend on Size; a larger or smaller size may call
    /// for new ones.
    /// </summary>
    [Theory]
    [InlineData("German", "Schließe die Etappe ab, ohne von irgendjemandem gesehen zu werden", 420f)]
    [InlineData("German", "Wenn du die Schnellspielrunde beendet hast und glaubst, dass dein Rekord unter die besten zehn gehört, klicke auf das Formular", 600f)]
    [InlineData("English", "If you think you are on the list, click on the information button above", 500f)]
    [InlineData("Russian", "Пройдите этап, не попавшись никому на глаза", 380f)]
    [InlineData("Vietnamese", "Hoàn thành màn chơi mà không bị ai nhìn thấy", 380f)]
    [InlineData("Greek", "Ολοκλήρωσε το στάδιο χωρίς να σε δει κανείς", 380f)]
    [InlineData("Hindi", "किसी की नज़र में आए बिना चरण पूरा करें", 300f)]
    public void A_long_sentence_wraps_at_spaces_inside_its_box(string language, string text, float box)
    {
        var layout = _text.Measurer.Layout(text, Wrapping(), box);

        Assert.True(layout.Lines.Count > 1, $"'{text}' did not wrap in {box}");
        // Joining with single spaces restores the text only if each break removed exactly one
        // space and no line kept one at its end.
        Assert.Equal(text, string.Join(" ", layout.Lines));
        Assert.All(layout.Lines, line => Assert.True(Fits(line, FontFamily.Bold, box), $"'{line}' is wider than {box}"));
        Assert.True(layout.Size.X <= box, $"the block is {layout.Size.X} wide in a box of {box}");
        // The block's height counts whole line heights, with no extra gap between lines: three
        // lines are 3 * LineHeight.
        Assert.Equal(layout.Lines.Count * layout.LineHeight, layout.Size.Y, 3);
        // Greedy filling: the next line's first word would not have fitted on the line before.
        foreach (var (line, next) in layout.Lines.Zip(layout.Lines.Skip(1)))
            Assert.False(Fits(line + " " + next.Split(' ')[0], FontFamily.Bold, box), $"'{next.Split(' ')[0]}' could have stayed on '{line}'");
        _text.SavePicture($"wrap-{language}-{box}", layout.Lines, FontFamily.Bold, Size, box);
    }

    /// <summary>
    /// A line may end one character early when the character after the next one is closing
    /// punctuation. If "う" fits but the "。" behind it does not, both move down together, so the
    /// greedy check accepts a line starting with "う。". The length test there covers a last line of
    /// a single character.
    /// </summary>
    [Theory]
    [InlineData("Chinese", "在不被任何人发现的情况下完成关卡", FontFamily.Bold, 200f)]
    [InlineData("TraditionalChinese", "在不被任何人發現的情況下完成關卡", FontFamily.Bold, 260f)]
    [InlineData("Japanese", "誰にも見られずに、ステージをクリアしよう。", FontFamily.Japanese, 220f)]
    [InlineData("Japanese", "スピードランを完了して、ランク入りしよう。", FontFamily.Japanese, 180f)]
    public void Chinese_and_Japanese_break_between_characters_but_not_before_closing_punctuation(string language, string text, FontFamily family, float box)
    {
        var layout = _text.Measurer.Layout(text, Wrapping(family), box);

        Assert.True(layout.Lines.Count > 1, $"'{text}' did not wrap in {box}");
        Assert.Equal(text, string.Concat(layout.Lines));
        Assert.All(layout.Lines, line => Assert.True(Fits(line, family, box), $"'{line}' is wider than {box}"));
        // Reading line[0] also requires that no line is empty.
        Assert.All(layout.Lines, line => Assert.DoesNotContain(line[0], "、。」）"));
        // Filled greedily: the next character would not have fitted.
        foreach (var (line, next) in layout.Lines.Zip(layout.Lines.Skip(1)))
            Assert.True(!Fits(line + next[0], family, box) || "、。」）".Contains(next.Length > 1 ? next[1] : ' '), $"'{next[0]}' could have stayed on '{line}'");
        _text.SavePicture($"wrap-{language}-{box}", layout.Lines, family, Size, box);
    }

    // The shaper hands over each line in display order, so the words a reader meets first stand at the right end.
    [Theory]
    [InlineData("Arabic", "الأزمنة المرحلية", 0.7f)]
    [InlineData("Arabic", "أكمل سباق السرعة في ٢٠ دقيقة", 0.45f)]
    [InlineData("Arabic", "إذا كنت تعتقد أنك في القائمة، فانقر على زر المعلومات في الأعلى", 0.3f)]
    [InlineData("Persian", "۲۰ دشمن را بدون ترور از کار بینداز", 0.5f)]
    [InlineData("Persian", "اگر فکر می‌کنی در فهرست هستی، روی دکمهٔ اطلاعات در بالا بزن", 0.35f)]
    [InlineData("Urdu", "کسی کی نظر میں آئے بغیر اسٹیج مکمل کریں", 0.4f)]
    public void Right_to_left_text_wraps_with_its_first_words_on_the_first_line(string language, string text, float boxShare)
    {
        var shaper = new ArabicShaper();
        string shaped = shaper.Shape(text);
        // The box is a share of the shaped text's width, because the shaped forms are what the
        // layout measures and draws.
        float box = boxShare * _text.Measurer.LineWidth(shaped, FontFamily.Bold, Size);

        var layout = _text.Measurer.Layout(shaped, Wrapping(), box);

        // The same greedy filling done in reading order, each line then shaped on its own.
        var expected = new List<string>();
        // The words of the line being filled, in reading order; they are shaped only when measured
        // or emitted.
        var line = new List<string>();
        foreach (var word in text.Split(' '))
        {
            // Append yields a longer sequence without changing the list, so a word that does not
            // fit is only tried. The count test keeps a first word wider than the box from
            // emitting an empty line before it.
            if (line.Count > 0 && !Fits(shaper.Shape(string.Join(" ", line.Append(word))), FontFamily.Bold, box))
            {
                expected.Add(shaper.Shape(string.Join(" ", line)));
                line.Clear();
            }
            line.Add(word);
        }
        // The loop emits a line only when a following word overflows it, so the last one is still
        // pending here.
        expected.Add(shaper.Shape(string.Join(" ", line)));
        // Guards the test itself: with a single expected line the comparison would say nothing
        // about the order of the lines.
        Assert.True(expected.Count > 1, $"'{text}' does not need to wrap in {box}");
        Assert.Equal(expected, layout.Lines);
        _text.SavePicture($"wrap-{language}-{boxShare}", layout.Lines, FontFamily.Bold, Size, box);
    }

    /// <summary>
    /// "\r\n" counts as one break and the "\n" after it as another, so that case has an empty
    /// middle line. Empty text gives one empty line, not none. "Kan:Kapalı" shows that a colon is
    /// no place to break.
    /// </summary>
    [Theory]
    [InlineData("Schließe die Etappe ab", HorizontalOverflow.Overflow, 100f, new[] { "Schließe die Etappe ab" })]
    [InlineData("Rang 1\nRang 2", HorizontalOverflow.Overflow, 1000f, new[] { "Rang 1", "Rang 2" })]
    [InlineData("Rang 1\nRang 2", HorizontalOverflow.Wrap, 1000f, new[] { "Rang 1", "Rang 2" })]
    [InlineData("Rang 1\r\n\nRang 2", HorizontalOverflow.Wrap, 1000f, new[] { "Rang 1", "", "Rang 2" })]
    [InlineData("", HorizontalOverflow.Wrap, 100f, new[] { "" })]
    [InlineData("Abgeschlossen", HorizontalOverflow.Wrap, 60f, new[] { "Abgeschlossen" })]
    [InlineData("Kan:Kapalı", HorizontalOverflow.Wrap, 60f, new[] { "Kan:Kapalı" })]
    public void Lines_end_at_new_lines_and_a_word_wider_than_the_box_stays_whole(string text, HorizontalOverflow horizontal, float box, string[] lines)
    {
        var layout = _text.Measurer.Layout(text, new TextStyle(FontFamily.Bold, Size, horizontal, VerticalOverflow.Truncate), box);

        Assert.Equal(lines, layout.Lines);
        // The block reports its widest line even where that exceeds the box, as "Abgeschlossen"
        // does in 60; the size is not clamped.
        float widest = lines.Max(line => _text.Measurer.LineWidth(line, FontFamily.Bold, Size));
        Assert.Equal(widest, layout.Size.X, 3);
    }

    // Korean is written with spaces between words and a word is not cut where it fits on a line: the missions page
    // read "스피드런 완료하 / 기". A word wider than the box alone is still broken between its syllables.
    [Theory]
    [InlineData("스피드런 완료하기", 0.75f, new[] { "스피드런", "완료하기" })]
    [InlineData("스피드런을 20분 안에 완료하기", 0.6f, new[] { "스피드런을 20분", "안에 완료하기" })]
    public void Korean_keeps_its_words_whole_where_they_fit(string text, float boxShare, string[] lines)
    {
        // At 0.75 the two words cannot share a line, so a break is forced, and it must fall at the
        // space rather than after the last syllable that fits.
        float box = boxShare * _text.Measurer.LineWidth(text, FontFamily.Bold, Size);
        Assert.Equal(lines, _text.Measurer.Layout(text, Wrapping(), box).Lines);
    }

    /// <summary>
    /// The short word in front shows that the break inside the long word also works when the line
    /// did not start with it.
    /// </summary>
    [Fact]
    public void A_Korean_word_wider_than_the_box_breaks_between_its_syllables()
    {
        const string word = "스피드런완료하기";
        float box = 0.5f * _text.Measurer.LineWidth(word, FontFamily.Bold, Size);
        var lines = _text.Measurer.Layout("적 " + word, Wrapping(), box).Lines;
        // Spaces are removed because a break after "적" may drop the one there; a lost or repeated
        // syllable still fails.
        Assert.Equal("적" + word, string.Concat(lines).Replace(" ", ""));
        // The long word alone fills two boxes and "적" adds to that, so fewer than three lines
        // cannot hold the text.
        Assert.True(lines.Count >= 3, string.Join(" / ", lines));
        Assert.All(lines, line => Assert.True(Fits(line, FontFamily.Bold, box), $"'{line}' is wider than {box}"));
    }

    /// <summary>
    /// The small allowance absorbs float rounding, so a line exactly as wide as the box counts as
    /// fitting.
    /// </summary>
    private bool Fits(string line, FontFamily family, float box) => _text.Measurer.LineWidth(line, family, Size) <= box + 1e-3f;
}
