/*
 * Checks that the game's fonts can draw its translations, and that each script gets the intended
 * face. Texts come from SampleTexts, and the shared TextFixture supplies the measurer, rasterizer
 * and font chains. Shaping yields runs, which are stretches of text drawn by one face, and glyphs,
 * which point back to the text through their cluster index. MissingGlyphs inspects both and is the
 * common check behind the coverage tests; the later tests look at the choice of face, the run
 * boundaries and the glyph order directly.
 */
using System.Text;
using Engine.Desktop.Text;
using Engine;

namespace Game.Tests.Text;

public class GlyphCoverageTests : IClassFixture<TextFixture>
{
    private const float SampleSize = 48f;
    private const int TablePage = 30;

    private readonly TextFixture _text;

    public GlyphCoverageTests(TextFixture text) => _text = text;

    public static TheoryData<string, string> SampleLabels()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, text) in SampleTexts.Samples()) data.Add(language, text);
        return data;
    }

    public static TheoryData<string> Languages() => new(SampleTexts.Languages);

    [Theory]
    [MemberData(nameof(SampleLabels))]
    public void A_sample_label_draws_every_character_with_a_face_that_has_it(string language, string text)
    {
        var family = SampleTexts.FamilyOf(language);
        Assert.Empty(MissingGlyphs(text, family));
        // Covered glyphs could still come out blank, so the rendered bitmap must contain ink as
        // well.
        Assert.True(_text.Rasterizer.Render(text, family, SampleSize).InkedPixels() > 0, $"'{text}' drew nothing");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_translation_draws_without_a_missing_glyph(string language)
    {
        var family = SampleTexts.FamilyOf(language);
        var column = SampleTexts.LabelTexts(language);
        // The problems of the whole column are gathered into one list, so a failure can show more
        // than the first bad label.
        Assert.Empty(column.SelectMany(text => MissingGlyphs(text, family)));
        Assert.All(column, text => Assert.True(_text.Rasterizer.Render(text, family, 32f).InkedPixels() > 0, $"'{text}' drew nothing"));

        var samples = SampleTexts.Samples().Where(s => s.Language == language).Select(s => s.Text).ToList();
        _text.SavePicture($"samples-{language}", samples, family, SampleSize);
        // Splits the column into pictures of at most 30 texts, numbered from 1. With 65 texts the
        // pages start at 0, 30 and 60, and the third holds the last 5; an empty column gives no
        // page.
        for (int page = 0; page * TablePage < column.Count; page++)
            _text.SavePicture($"table-{language}-{page + 1}", column.Skip(page * TablePage).Take(TablePage).ToList(), family, 32f);
    }

    [Theory]
    [InlineData("Arabic", FontFamily.Bold)]
    [InlineData("Persian", FontFamily.Bold)]
    [InlineData("Urdu", FontFamily.Bold)]
    [InlineData("Arabic", FontFamily.Arabic)]
    [InlineData("Urdu", FontFamily.Arabic)]
    public void Every_presentation_form_of_the_letters_a_shaped_language_uses_has_a_glyph(string language, FontFamily family)
    {
        // The characters that occur anywhere in this language's column; they decide which
        // presentation forms need a glyph at all.
        var letters = SampleTexts.TableColumn(language).SelectMany(text => text).ToHashSet();
        var missing = new List<string>();
        foreach (var form in PresentationForms())
        {
            // Compatibility normalization turns a positional form back into its plain letters:
            // U+FE91, the initial form of beh, becomes U+0628. A ligature becomes several: U+FEFB
            // gives lam and alef.
            var letter = form.Normalize(NormalizationForm.FormKC);
            // A form counts only if all its letters are used, so a ligature with one unused letter
            // is skipped and the font need not have it.
            if (letter.Any(ch => !letters.Contains(ch))) continue;
            missing.AddRange(MissingGlyphs(form, family));
        }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("Trophäen jagen", FontFamily.Bold, "NotoSans-Bold")]
    [InlineData("Đuổi theo các giải thưởng", FontFamily.Bold, "NotoSans-Bold")]
    [InlineData("В погоне за трофеями", FontFamily.Bold, "NotoSans-Bold")]
    [InlineData("Κυνήγι Τροπαίων", FontFamily.Bold, "NotoSans-Bold")]
    [InlineData("ตามหาถ้วยรางวัล", FontFamily.Bold, "NotoSansThai-Bold")]
    [InlineData("ट्रॉफी", FontFamily.Bold, "NotoSansDevanagari-Bold")]
    [InlineData("追逐奖杯", FontFamily.Bold, "NotoSansCJKSC-Bold")]
    [InlineData("追逐獎杯", FontFamily.Bold, "NotoSansCJKTC-Bold")]
    [InlineData("血腥：開啟", FontFamily.Bold, "NotoSansCJKTC-Bold")]
    [InlineData("트로피", FontFamily.Bold, "NotoSansCJKKR-Bold")]
    [InlineData("トロフィーを追いかけて", FontFamily.Bold, "NotoSansCJKJP-Bold")]
    [InlineData("トロフィーを追いかけて", FontFamily.Japanese, "NotoSansCJKJP-Regular")]
    [InlineData("Stage 1", FontFamily.Japanese, "NotoSansCJKJP-Regular")]
    [InlineData("ﺐﻌﻟﺍ", FontFamily.Bold, "NotoSansArabic-Bold")]
    [InlineData("ﺐﻌﻟﺍ", FontFamily.Arabic, "NotoNaskhArabic-Bold")]
    [InlineData("Play", FontFamily.Regular, "NotoSans-Regular")]
    public void A_script_is_drawn_with_its_own_face_of_the_family(string text, FontFamily family, string face)
    {
        // Runs of white space are left out because a space may be taken from another face of the
        // chain than the letters around it, as the Arabic row of the splitting test shows.
        var runs = _text.Measurer.Shape(text, family).Runs.Where(run => !string.IsNullOrWhiteSpace(text[run.Start..run.End]));
        Assert.All(runs, run => Assert.Equal(face, run.Face.Name));
    }

    [Theory]
    [InlineData("阶段 1", FontFamily.Bold, new[] { "阶段|NotoSansCJKSC-Bold", " 1|NotoSans-Bold" })]
    [InlineData("ขั้นตอนที่ 1", FontFamily.Bold, new[] { "ขั้นตอนที่|NotoSansThai-Bold", " 1|NotoSans-Bold" })]
    [InlineData("١ ﺔﻠﺣﺮﻤﻟﺍ", FontFamily.Bold, new[] { "١|NotoSansArabic-Bold", " |NotoSans-Bold", "ﺔﻠﺣﺮﻤﻟﺍ|NotoSansArabic-Bold" })]
    [InlineData("Rank 1: 獎杯", FontFamily.Bold, new[] { "Rank 1: |NotoSans-Bold", "獎杯|NotoSansCJKTC-Bold" })]
    [InlineData("獎スピード", FontFamily.Bold, new[] { "獎|NotoSansCJKTC-Bold", "スピード|NotoSansCJKJP-Bold" })]
    [InlineData("Étape 1 — ステージ 1", FontFamily.Japanese, new[] { "Étape 1 |NotoSansCJKJP-Regular", "—|NotoSans-Regular", " ステージ 1|NotoSansCJKJP-Regular" })]
    [InlineData("Ա", FontFamily.Bold, new[] { "Ա|NotoSans-Bold" })]
    public void A_text_splits_into_runs_where_the_face_that_has_its_glyphs_changes(string text, FontFamily family, string[] runs)
    {
        // Splits without shaping, straight from the family's chain of faces. In the "Étape" row
        // the dash comes from another face, and the space after it goes back to the Japanese one:
        // a run does not simply stay with the face last used.
        var split = FaceRuns.Split(text, _text.Fonts.Chain(family));
        // Each run is written as "text|face", so one comparison covers the boundaries, the order
        // and the face. Run ends are exclusive.
        Assert.Equal(runs, split.Select(run => $"{text[run.Start..run.End]}|{run.Face.Name}"));
    }

    [Theory]
    [InlineData("١ ﺔﻠﺣﺮﻤﻟﺍ")]
    [InlineData("ﺰﺋﺍﻮﺠﻟﺍ ﺓﺩﺭﺎﻄﻣ")]
    [InlineData("ﻥﺎﻣﺍﺭ ﻲﻓ")]
    [InlineData("ﮟﯿﻠﯿﮭﮐ")]
    [InlineData("ﺎﻧﮍﮑﭘ ﮞﺎﯿﻓﺍﺮﭨ")]
    [InlineData("ﻦﺷﻭﺭ:ﻥﻮﺧ")]
    public void Text_already_in_display_order_is_drawn_left_to_right_glyph_for_character(string text)
    {
        // These strings already hold presentation forms in visual order. Reordering or joining
        // them again during shaping would garble them, so the glyph list must match the characters
        // one for one.
        var shaped = _text.Measurer.Shape(text, FontFamily.Bold);
        var expected = new List<(int Cluster, ushort Glyph)>();
        // Builds the expected list by asking each run's face for the glyph of each code point,
        // with the text index as the cluster. Stepping by CodePointLength keeps a surrogate pair
        // together as one entry.
        foreach (var run in shaped.Runs)
            for (int i = run.Start; i < run.End; i += FaceRuns.CodePointLength(text, i))
                expected.Add((i, run.Face.GlyphFor(FaceRuns.CodePointAt(text, i))));
        Assert.Equal(expected, shaped.Glyphs.Select(g => (g.Cluster, g.Glyph)));
        // Pairs each glyph with its successor and requires a strictly greater pen position, since
        // the list could be in the right order and still be placed wrongly.
        Assert.True(shaped.Glyphs.Zip(shaped.Glyphs.Skip(1)).All(pair => pair.First.PenX < pair.Second.PenX), "the glyphs do not run left to right");
    }

    /// <summary>What is wrong with the text's glyphs: characters drawn by a face without them, or missing-glyph boxes.</summary>
    private IEnumerable<string> MissingGlyphs(string text, FontFamily family)
    {
        // Lazy, so nothing is shaped until the caller enumerates the result; Assert.Empty and
        // AddRange both do.
        var shaped = _text.Measurer.Shape(text, family);
        foreach (var run in shaped.Runs)
            for (int i = run.Start; i < run.End; i += FaceRuns.CodePointLength(text, i))
            {
                int codePoint = FaceRuns.CodePointAt(text, i);
                // Ignorable code points may lack a glyph without being reported.
                if (!FaceRuns.IsIgnorable(codePoint) && !run.Face.Covers(codePoint))
                    yield return $"U+{codePoint:X4} of '{text}' is not in {run.Face.Name}";
            }
        // Glyph 0 is a font's missing-glyph box. Looking at the shaped output finds boxes that the
        // character check above cannot see, and the cluster tells where in the text they arise.
        foreach (var glyph in shaped.Glyphs.Where(g => g.Glyph == 0))
            yield return $"'{text}' draws a missing-glyph box at {glyph.Cluster} with {glyph.Face.Name}";
    }

    private static IEnumerable<string> PresentationForms()
    {
        // Walks from U+FB50 to U+FEFC but leaves out U+FE00 to U+FE6F, which lies between the two
        // Arabic presentation blocks. The range pattern is evaluated as a whole before the &&
        // conditions, so the category test applies to both blocks and drops marks, symbols and
        // unassigned code points.
        for (int c = 0xFB50; c <= 0xFEFC; c++)
            if (c is <= 0xFDFF or >= 0xFE70 && Rune.IsValid(c) && Rune.GetUnicodeCategory(new Rune(c)) == System.Globalization.UnicodeCategory.OtherLetter)
                yield return char.ConvertFromUtf32(c);
    }
}
