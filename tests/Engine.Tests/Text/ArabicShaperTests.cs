using System.Text;
using Engine;

namespace Engine.Tests.Text;

/// <summary>
/// The shaper against strings worked out by hand, letter by letter: each letter's form from its
/// neighbours in reading order (a letter joins the one before when that one joins forward), then the
/// whole line turned round for a left-to-right label, with numbers and Latin words kept in order.
/// </summary>
public class ArabicShaperTests
{
    private readonly ArabicShaper _shaper = new();

    public static TheoryData<string, string, string> TableTranslations => new()
    {
        // Arabic "Play": alef isolated, lam initial, ain medial, beh final.
        { "Arabic Play", "العب", "\uFE90\uFECC\uFEDF\uFE8D" },
        // Arabic "Stage 1": the Arabic-Indic digit stays left of the word, the space between them.
        { "Arabic Stage 1", "المرحلة ١", "\u0661 \uFE94\uFEE0\uFEA3\uFEAE\uFEE4\uFEDF\uFE8D" },
        // Arabic "Completed": lam-alef after an alef stays isolated; hamza has its isolated form.
        { "Arabic Completed", "تم الانتهاء", "\uFE80\uFE8E\uFEEC\uFE98\uFEE7\uFEFB\uFE8D \uFEE2\uFE97" },
        // Arabic "Rate Us": the shadda rides on yeh, which still joins meem across it.
        { "Arabic Rate Us", "قيّمنا", "\uFE8E\uFEE8\uFEE4\uFEF4\u0651\uFED7" },
        // Arabic "Blood:On": the colon and the space after it sit between the two words.
        { "Arabic Blood:On", "الدم: على", "\uFEF0\uFEE0\uFECB :\uFEE1\uFEAA\uFEDF\uFE8D" },
        // Arabic "Make 2 triple combos": shadda on feh, a digit, and lam-alef joined to theh before it.
        { "Arabic Make 2 triple combos", "نفّذ ٢ كومبو ثلاثي",
            "\uFEF2\uFE9B\uFEFC\uFE9B \uFEEE\uFE92\uFEE3\uFEEE\uFEDB \u0662 \uFEAC\uFED4\u0651\uFEE7" },
        // Arabic "Defend yourself against the 9 keys": tatweel keeps lam initial before the digit.
        { "Arabic Defend against the 9 keys", "دافع عن نفسك أمام المفاتيح الـ٩",
            "\u0669\u0640\uFEDF\uFE8D \uFEA2\uFEF4\uFE97\uFE8E\uFED4\uFEE4\uFEDF\uFE8D \uFEE1\uFE8E\uFEE3\uFE83 \uFEDA\uFEB4\uFED4\uFEE7 \uFEE6\uFECB \uFECA\uFED3\uFE8D\uFEA9" },
        // Persian "Play": zain breaks the join, so farsi yeh stands isolated; keheh starts the second word.
        { "Persian Play", "بازی کردن", "\uFEE5\uFEA9\uFEAE\uFB90 \uFBFC\uFEAF\uFE8E\uFE91" },
        // Persian "Stage 12": Extended Arabic-Indic digits keep their order, 1 then 2.
        { "Persian Stage 12", "مرحله ۱۲", "\u06F1\u06F2 \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3" },
        // Persian "Best Of": the zero-width non-joiner ends noon and starts heh, and is not shown.
        { "Persian Best Of", "برترین\u200Cها", "\uFE8E\uFEEB\uFEE6\uFBFE\uFEAE\uFE97\uFEAE\uFE91" },
        // Persian "Blood:On": no space around the colon.
        { "Persian Blood:On", "خون:روشن", "\uFEE6\uFEB7\uFEED\uFEAD:\uFEE5\uFEEE\uFEA7" },
        // Persian "Try Again": lam-alef in its final form after teh.
        { "Persian Try Again", "دوباره تلاش کن", "\uFEE6\uFB90 \uFEB5\uFEFC\uFE97 \uFEE9\uFEAD\uFE8E\uFE91\uFEED\uFEA9" },
        // Urdu "Play": keheh, heh doachashmee, yeh, lam, yeh joined through; noon ghunna final.
        { "Urdu Play", "کھیلیں", "\uFB9F\uFBFF\uFEE0\uFBFF\uFBAD\uFB90" },
        // Urdu "Stage 1": tteh medial inside the word.
        { "Urdu Stage 1", "اسٹیج ۱", "\u06F1 \uFE9E\uFBFF\uFB69\uFEB3\uFE8D" },
        // Urdu "Chasing Trophies": noon ghunna isolated after alef; peh, keheh, rreh.
        { "Urdu Chasing Trophies", "ٹرافیاں پکڑنا",
            "\uFE8E\uFEE7\uFB8D\uFB91\uFB58 \uFB9E\uFE8E\uFBFF\uFED3\uFE8D\uFEAE\uFB68" },
        // Urdu "Make 30 combos": the number opens the line on the right, so it ends up at the left.
        { "Urdu Make 30 combos", "۳۰ کومبو بنائیں",
            "\uFB9F\uFBFF\uFE8B\uFE8E\uFEE8\uFE91 \uFEEE\uFE92\uFEE3\uFEEE\uFB90 \u06F3\u06F0" },
        // Urdu "Completed".
        { "Urdu Completed", "مکمل", "\uFEDE\uFEE4\uFB91\uFEE3" },
    };

    [Theory]
    [MemberData(nameof(TableTranslations))]
    public void A_translation_shapes_to_its_hand_checked_display_string(string name, string reading, string display)
    {
        Assert.True(display == _shaper.Shape(reading), $"{name}: expected {CodePoints(display)}, got {CodePoints(_shaper.Shape(reading))}");
    }

    [Theory]
    // Lam with each alef, alone: the isolated ligatures.
    [InlineData("لا", "\uFEFB")]
    [InlineData("لأ", "\uFEF7")]
    [InlineData("لإ", "\uFEF9")]
    [InlineData("لآ", "\uFEF5")]
    // After a beh that joins forward: the final ligatures, beh initial on the right.
    [InlineData("بلا", "\uFEFC\uFE91")]
    [InlineData("بلأ", "\uFEF8\uFE91")]
    [InlineData("بلإ", "\uFEFA\uFE91")]
    [InlineData("بلآ", "\uFEF6\uFE91")]
    // A fatha between lam and alef still makes the ligature and stays on it.
    [InlineData("لَا", "\uFEFB\u064E")]
    // The letter after the ligature does not join it: alef never joins forward.
    [InlineData("لاب", "\uFE8F\uFEFB")]
    // Lam before anything but alef is an ordinary lam.
    [InlineData("لب", "\uFE90\uFEDF")]
    public void Lam_and_alef_become_one_ligature(string reading, string display)
    {
        Assert.Equal(CodePoints(display), CodePoints(_shaper.Shape(reading)));
    }

    [Theory]
    // Between two behs, a right-joining letter takes its final form and the beh after it stands alone.
    [InlineData('\u0627', '\uFE8E')] // alef
    [InlineData('\u062F', '\uFEAA')] // dal
    [InlineData('\u0630', '\uFEAC')] // thal
    [InlineData('\u0631', '\uFEAE')] // reh
    [InlineData('\u0632', '\uFEB0')] // zain
    [InlineData('\u0648', '\uFEEE')] // waw
    [InlineData('\u0698', '\uFB8B')] // jeh
    [InlineData('\u0688', '\uFB89')] // ddal
    [InlineData('\u0691', '\uFB8D')] // rreh
    [InlineData('\u06D2', '\uFBAF')] // yeh barree
    [InlineData('\u0629', '\uFE94')] // teh marbuta
    public void A_letter_that_joins_only_backwards_breaks_the_word(char letter, char final)
    {
        var display = _shaper.Shape($"ب{letter}ب");
        Assert.Equal(CodePoints($"\uFE8F{final}\uFE91"), CodePoints(display));
    }

    [Theory]
    // Between two behs, a dual-joining letter takes its medial form: beh final on the left, initial on the right.
    [InlineData('\u067E', '\uFB59')] // peh
    [InlineData('\u0686', '\uFB7D')] // tcheh
    [InlineData('\u06AF', '\uFB95')] // gaf
    [InlineData('\u06A9', '\uFB91')] // keheh
    [InlineData('\u06CC', '\uFBFF')] // farsi yeh
    [InlineData('\u0679', '\uFB69')] // tteh
    [InlineData('\u06BE', '\uFBAD')] // heh doachashmee
    [InlineData('\u06C1', '\uFBA9')] // heh goal
    [InlineData('\u0643', '\uFEDC')] // kaf
    [InlineData('\u064A', '\uFEF4')] // yeh
    [InlineData('\u0647', '\uFEEC')] // heh
    [InlineData('\u0626', '\uFE8C')] // yeh with hamza above
    [InlineData('\u0649', '\uFBE9')] // alef maksura
    public void A_dual_joining_letter_joins_both_sides(char letter, char medial)
    {
        var display = _shaper.Shape($"ب{letter}ب");
        Assert.Equal(CodePoints($"\uFE90{medial}\uFE91"), CodePoints(display));
    }

    [Theory]
    // A Latin run keeps its reading order, spaces inside it too; the Arabic words around it are turned.
    [InlineData("العب Speed Run", "Speed Run \uFE90\uFECC\uFEDF\uFE8D")]
    [InlineData("العب Speed Run الآن", "\uFEE5\uFEF5\uFE8D Speed Run \uFE90\uFECC\uFEDF\uFE8D")]
    // ASCII digits inside Arabic read left to right, as Arabic-Indic ones do.
    [InlineData("المرحلة 12", "12 \uFE94\uFEE0\uFEA3\uFEAE\uFEE4\uFEDF\uFE8D")]
    [InlineData("مرحله ۱۸", "\u06F1\u06F8 \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3")]
    // A time keeps its colon between the digits.
    [InlineData("في 12:30", "12:30 \uFEF2\uFED3")]
    // Brackets are mirrored in a right-to-left run so they still open before the word.
    [InlineData("(العب)", "(\uFE90\uFECC\uFEDF\uFE8D)")]
    // A trailing space stays at the line's end, which for a right-to-left line is its left.
    [InlineData("العب ", " \uFE90\uFECC\uFEDF\uFE8D")]
    public void Numbers_and_Latin_runs_keep_their_reading_order(string reading, string display)
    {
        Assert.Equal(CodePoints(display), CodePoints(_shaper.Shape(reading)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Quellbrand")]
    [InlineData("Speed Run 12, 3")]
    [InlineData("12:30")]
    [InlineData("١٢")]
    public void Text_without_Arabic_letters_is_returned_unchanged(string text)
    {
        Assert.Equal(text, _shaper.Shape(text));
    }

    [Theory]
    [InlineData("العب\nمکمل", "\uFE90\uFECC\uFEDF\uFE8D\n\uFEDE\uFEE4\uFB91\uFEE3")]
    [InlineData("العب\r\nمکمل", "\uFE90\uFECC\uFEDF\uFE8D\r\n\uFEDE\uFEE4\uFB91\uFEE3")]
    // Each line is turned on its own: the first line's last word does not move to the second line.
    [InlineData("عن\nنفسك", "\uFEE6\uFECB\n\uFEDA\uFEB4\uFED4\uFEE7")]
    public void Each_line_is_shaped_and_ordered_on_its_own(string reading, string display)
    {
        Assert.Equal(CodePoints(display), CodePoints(_shaper.Shape(reading)));
    }

    [Fact]
    public void Every_presentation_form_in_the_letter_table_is_a_form_of_its_letter()
    {
        var wrong = new List<string>();
        foreach (var letter in ArabicLetters.Letters)
            foreach (var (before, after) in new[] { (false, false), (true, false), (false, true), (true, true) })
            {
                var form = ArabicLetters.FormOf(letter, before, after);
                var inRange = form is >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';
                if (!inRange || form.ToString().Normalize(NormalizationForm.FormKC) != letter.ToString().Normalize(NormalizationForm.FormKC))
                    wrong.Add($"U+{(int)letter:X4} joins before {before}, after {after}: U+{(int)form:X4}");
            }
        Assert.Empty(wrong);
    }

    private static string CodePoints(string text) => string.Join(" ", text.Select(c => c < 128 ? c.ToString() : $"U+{(int)c:X4}"));
}
