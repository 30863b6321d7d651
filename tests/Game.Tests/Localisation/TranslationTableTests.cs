/*
 * Checks the table that TranslationTable.LoadBundled returns against lists written out here: the
 * languages, the keys and some rows word for word. The tests only read one shared table, so none
 * depends on another having run. Languages and AllKeys drive the structural tests, several of them
 * through AllLanguages, which gives one case per language. Translate hands back a text it can't
 * find unchanged, so a missing row is looked for with TryTranslate. A row or language added to the
 * table has to be entered here at the same place in the order.
 */
using System.Text.RegularExpressions;
using Content.Localisation;
using Engine;

namespace Game.Tests.Localisation;

/// <summary>The translation table that ships with the game: its shape, its fixed rows and its patterns.</summary>
public class TranslationTableTests
{
    /// <summary>
    /// The test runner makes a new instance of the class for each case, so the table is static and
    /// loaded once, on first use. Lazy also keeps the exception of a failed load: the tests that
    /// read the table then fail with that error, not with one from the type's initialiser.
    /// </summary>
    private static readonly Lazy<TranslationTable> Bundled = new(TranslationTable.LoadBundled);

    private static TranslationTable Table => Bundled.Value;

    // The settings page steps through the languages in this order.
    private static readonly string[] Languages =
    [
        "English", "Turkish", "German", "Chinese", "TraditionalChinese", "Arabic", "Persian", "Urdu", "Dutch",
        "Spanish", "French", "Korean", "Japanese", "Portuguese", "Italian", "Russian", "Indonesian", "Thai",
        "Vietnamese", "Hindi", "Greek",
    ];

    private static readonly string[] ShapedLanguages = ["Arabic", "Persian", "Urdu"];

    /// <summary>
    /// Numbers start at 1 and follow one space: Range("Stage", 3) gives "Stage 1", "Stage 2",
    /// "Stage 3".
    /// </summary>
    private static IEnumerable<string> Range(string word, int count) => Enumerable.Range(1, count).Select(n => $"{word} {n}");

    /// <summary>
    /// The order counts, since the list is compared with Table.Keys element by element. "English"
    /// is a key like the others, but its cells hold each language's own name for itself.
    /// </summary>
    private static readonly string[] Keys =
    [
        "Knives", "You", "Best Of", .. Range("Rank", 10), "Complete the Speedrun to rank",
        "If you think you are on the list, click on the information button above", "Form",
        "If you have finished the speed run and think your record should be in the top 10, click on the form",
        "Rate for us and get the Dark Knife", "You're out of offline play", "You are currently offline",
        "Please connect to the internet", "Try Again", "Ooops!", "Support", "Website", "Quellbrand", "Noob Star",
        "Valley Sly", "Rookie Combo", "Amateur Fox", "Strong Hands", "Enemy Port", "Past to Future", "Purgatory Zone",
        "Innocent Villager", "Old Wolf", "In the Fire", "Everything in Order", "Fast Boy", "Sunset Time",
        "Codename Rocket", "Ghost Zone", "Land Ho", "The Lion's Den", "Chasing Trophies", "New Record", "Settings",
        "Vibrate:On", "Vibrate:Off", "Music:On", "Music:Off", "Sound:On", "Sound:Off", "English", "Blood:On",
        "Blood:Off", "Privacy Policy", "Follow Us & Rate Us", "Rate Us", "More Games", "Developers", "Play",
        "Missions", "Runner", "Combo Man", "School Kid", "Warrior", "Sly Fox", "Thunderbolt", "Complete your Speedrun",
        "Make 30 combos", "Complete your Medals", "Neutralize 100 enemies", "Kill 20 enemies while visible",
        "Complete your Speedrun in 20 Minutes", "Complete Stages", "Medal Missions", .. Range("Stage", 18), "Speedrun",
        "Kill 2 enemies while being seen", "Neutralize 2 enemies without assassinating them", "Make a combo",
        "Make 2 combos", "Make a triple combo", "Perform combos and kill an enemy without assassinating them",
        "Complete the stage without being seen by anyone", "Make a triple combo and kill enemies without being seen",
        "Create a spark and do a triple combo", "Neutralize 3 enemies without assassinating them",
        "Make 2 triple combos", "Neutralize 4 enemies without assassinating them", "Make 2 double combos",
        "Defend yourself against the 9 keys", "Complete your Speedrun by completing all tasks", "Paused", "Resume",
        "Menu", "Replay", "Mastered", "Completed",
    ];

    // Rows the game's own pages added after those: trophy F's condition as it is won, the reward card, the controls page and
    // what came after.
    private static readonly string[] AddedKeys =
    [
        "Neutralize 20 enemies without assassinating them", "Reward Video", "Watch to the end to get the knife",
        "Controls", "Keyboard", "Gamepad", "Walk left", "Walk right", "Jump, climb", "Drop", "Strike", "Press a key",
        "Press a button", "That key is taken", "Reset to defaults", "D-pad",
        // The page of the player's own stages.
        "Player Stages", "No stages in the folder yet", "Best", "Medal",
        // The best-of page's splits.
        "Splits", "Sum of best",
        // The assists, the ghosts and the failed stage's "Show me".
        "Shake:On", "Shake:Off", "Flashes:On", "Flashes:Off", "Ghosts:On", "Ghosts:Off", "Ghosts:Speedrun", "Game Speed:100%",
        "Game Speed:80%", "Game Speed:60%", "Assists", "Assisted", "Show me", "Skip", "Seen here",
        // The names of keys and buttons that are words, on the controls page and the key signs.
        "Space", "Backspace", "Left", "Right", "Up", "Down", "Back",
        // The finish notice's replay of the run just won, and the page over it.
        "Watch replay", "Instant replay",
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay below
    /// Keys and AddedKeys. Above them it would spread a null array, and the whole class would fail
    /// to initialise.
    /// </summary>
    private static readonly string[] AllKeys = [.. Keys, .. AddedKeys];

    /// <summary>
    /// The toggles whose word, colon and state are checked in each language. The Shake, Flashes and
    /// Ghosts rows are not among them; some of their cells are checked by the noun agreement test.
    /// </summary>
    private static readonly string[] ToggleKeys =
        ["Vibrate:On", "Vibrate:Off", "Music:On", "Music:Off", "Sound:On", "Sound:Off", "Blood:On", "Blood:Off"];

    // The rows the game is known by: "Play", "Stage 1", "Chasing Trophies", "Blood:On", "Completed".
    public static TheoryData<string, string, string, string, string, string> FixedRows => new()
    {
        { "English", "Play", "Stage 1", "Chasing Trophies", "Blood:On", "Completed" },
        { "Turkish", "Oyna", "Aşama 1", "Kupa Peşinde", "Kan:Açık", "Tamamlandı" },
        { "German", "Spielen", "Etappe 1", "Trophäen jagen", "Blut:Auf", "Abgeschlossen" },
        { "Chinese", "游戏", "阶段 1", "追逐奖杯", "血液:开", "已完成" },
        { "TraditionalChinese", "遊玩", "關卡1", "追逐獎杯", "血腥：開啟", "完成" },
        { "Arabic", "العب", "المرحلة ١", "مطاردة الجوائز", "الدم: على", "تم الانتهاء" },
        { "Persian", "بازی کردن", "مرحله ۱", "تعقیب جامها", "خون:روشن", "تمام شد" },
        { "Urdu", "کھیلیں", "اسٹیج ۱", "ٹرافیاں پکڑنا", "خون:چالو", "مکمل" },
        { "Dutch", "Speel", "Stage 1", "Op jacht naar trofeeën", "Bloed:Aan", "Voltooid" },
        { "Spanish", "Jugar", "Etapa 1", "Persiguiendo Trofeos", "Sangre:Activado", "Completado" },
        { "French", "Jouer", "Étape 1", "À la Poursuite des Trophées", "Sang:Activé", "Terminé" },
        { "Korean", "놀다", "스테이지 1", "트로피 추격", "피:켜기", "완료됨" },
        { "Japanese", "遊ぶ", "ステージ 1", "トロフィーを追いかけて", "血液:オン", "完了" },
        { "Portuguese", "Jogar", "Etapa 1", "Perseguindo Troféus", "Sangue:Ligado", "Concluído" },
        { "Italian", "Gioca", "Fase 1", "A caccia di trofei", "Sangue:Acceso", "Completato" },
        { "Russian", "Играть", "Этап 1", "В погоне за трофеями", "Кровь:Вкл", "Завершено" },
        { "Indonesian", "Bermain", "Panggung 1", "Mengejar Trofi", "Darah:Hidup", "Selesai" },
        { "Thai", "เล่น", "ขั้นตอนที่ 1", "ตามหาถ้วยรางวัล", "เลือด:เปิด", "เสร็จสิ้น" },
        { "Vietnamese", "Chơi", "Giai đoạn 1", "Đuổi theo các giải thưởng", "Máu:Bật", "Hoàn thành" },
        { "Hindi", "खेलें", "चरण 1", "ट्रॉफी का पीछा करना", "रक्त:चालू", "पूरा हुआ" },
        { "Greek", "Παίξε", "Στάδιο 1", "Κυνήγι Τροπαίων", "Αίμα:Ανοιχτό", "Ολοκληρωμένο" },
    };

    public static TheoryData<string> AllLanguages => new(Languages);

    [Fact]
    public void The_table_has_the_languages_in_settings_order_and_the_keys_in_table_order()
    {
        // Equal on two sequences compares position by position, so a swapped pair fails as surely
        // as a missing entry.
        Assert.Equal(Languages, Table.Languages);
        // Pins the length of the first block alone. A row put among Keys fails here even when the
        // table has it too, while a row put in AddedKeys leaves this number as it is.
        Assert.Equal(117, Keys.Length);
        Assert.Equal(AllKeys, Table.Keys);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_key_has_a_trimmed_translation_in_every_language(string language)
    {
        // A key fails when it has no row, when its cell is blank, or when the cell has white space
        // at either end. Gathering the failures in a list first makes the assertion report the
        // keys at fault, not just the first one.
        var missing = AllKeys.Where(k => !Table.TryTranslate(k, language, out var t) || t.Trim().Length == 0 || t != t.Trim()).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(FixedRows))]
    public void The_fixed_rows_read_exactly(string language, string play, string stage1, string chasing, string bloodOn, string completed)
    {
        var expected = new[] { play, stage1, chasing, bloodOn, completed };
        // These keys stand in the order of the parameters, which is also the column order of
        // FixedRows. All three must change together, or a cell is compared with another key's
        // text.
        var actual = new[] { "Play", "Stage 1", "Chasing Trophies", "Blood:On", "Completed" }.Select(k => Table.Translate(k, language));
        Assert.Equal(expected, actual);
    }

    // The state word agrees with the setting's noun: "Música" and "Vibración" are feminine, "Sonido" is not.
    [Theory]
    [InlineData("Spanish", "Music:On", "Música:Activada")]
    [InlineData("Spanish", "Vibrate:Off", "Vibración:Desactivada")]
    [InlineData("Spanish", "Sound:On", "Sonido:Activado")]
    [InlineData("Portuguese", "Music:Off", "Música:Desligada")]
    [InlineData("Portuguese", "Vibrate:On", "Vibração:Ligada")]
    [InlineData("Portuguese", "Sound:On", "Som:Ligado")]
    [InlineData("French", "Music:On", "Musique:Activée")]
    [InlineData("Italian", "Vibrate:Off", "Vibrazione:Spenta")]
    // The plurals: "Destellos", "Clarões", "Lampi", "Fantômes", and the Greek neuter plural.
    [InlineData("Spanish", "Flashes:On", "Destellos:Activados")]
    [InlineData("Portuguese", "Flashes:Off", "Clarões:Desligados")]
    [InlineData("Italian", "Flashes:Off", "Lampi:Spenti")]
    [InlineData("French", "Ghosts:On", "Fantômes:Activés")]
    [InlineData("Greek", "Ghosts:Off", "Φαντάσματα:Κλειστά")]
    public void A_toggle_s_state_agrees_with_its_noun(string language, string key, string cell)
    {
        Assert.Equal(cell, Table.Translate(key, language));
    }

    [Fact]
    public void The_English_column_is_the_keys_themselves()
    {
        // Translate also returns the key when a row is missing, so this alone would not notice a
        // gap in the English column. Every_key_has_a_trimmed_translation_in_every_language covers
        // that through TryTranslate.
        Assert.All(AllKeys, k => Assert.Equal(k, Table.Translate(k, "English")));
    }

    [Theory]
    [InlineData("German", "Deutsch")]
    [InlineData("Turkish", "Türkçe")]
    [InlineData("Spanish", "Español")]
    [InlineData("French", "Français")]
    [InlineData("Russian", "Русский")]
    [InlineData("English", "English")]
    public void The_language_button_names_each_language_in_its_own_words(string language, string name)
    {
        // The text looked up is the key "English" in each case: for German it gives "Deutsch", for
        // English the key itself.
        Assert.Equal(name, Table.Translate("English", language));
    }

    [Fact]
    public void Every_language_has_a_name_of_its_own()
    {
        var names = Languages.Select(l => Table.Translate("English", l)).ToList();
        // Two languages sharing a name would leave 20 distinct names out of 21. A language without
        // this row would be caught as well, because Translate would fall back to "English", the
        // English column's own name.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Stage_and_rank_keep_their_number_in_the_column_digits_around_one_fixed_word(string language)
    {
        // The ten digits in order, so that a digit's value is its index. Arabic has its own set;
        // Persian and Urdu share another with different code points, even where the shapes look
        // alike. The rest, Hindi and Thai included, use 0 to 9.
        var digits = language switch
        {
            "Arabic" => "٠١٢٣٤٥٦٧٨٩",
            "Persian" or "Urdu" => "۰۱۲۳۴۵۶۷۸۹",
            _ => "0123456789",
        };
        foreach (var (word, count) in new[] { ("Stage", 18), ("Rank", 10) })
        {
            // Made anew for each word, as "Stage" and "Rank" are translated differently and would
            // otherwise count as two patterns.
            var patterns = new HashSet<string>();
            for (var n = 1; n <= count; n++)
            {
                // Swaps each decimal digit for the column's own: 12 in Persian takes indexes 1 and
                // 2 and becomes "۱۲".
                var number = string.Concat(n.ToString().Select(d => digits[d - '0']));
                var cell = Table.Translate($"{word} {n}", language);
                Assert.True(cell.Contains(number), $"{language} \"{word} {n}\" is \"{cell}\", without {number}");
                var rest = cell.Replace(number, "{n}");
                // IsDigit knows the decimal digits of other scripts too, so a 1 left in an Arabic
                // cell fails. It also catches a wrong number that merely contains the right one:
                // "Etappe 112" for stage 12 would leave "Etappe 1{n}".
                Assert.False(rest.Any(char.IsDigit), $"{language} \"{word} {n}\" is \"{cell}\", with other digits");
                patterns.Add(rest);
            }
            // One pattern for the whole run means the same wording and spacing throughout: "Étape
            // 1" to "Étape 18" reduce to "Étape {n}", and a single cell without the space would
            // add a second pattern.
            Assert.Single(patterns);
        }
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Toggles_keep_one_word_a_colon_and_one_state_with_no_spaces_around_the_colon(string language)
    {
        foreach (var key in ToggleKeys)
        {
            var cell = Table.Translate(key, language);
            // Splits at the plain and the full-width colon, because Traditional Chinese writes
            // "血腥：開啟". A second colon gives three parts and fails the next check.
            var parts = cell.Split(':', '：');
            Assert.True(parts.Length == 2 && parts[0].Length > 0 && parts[1].Length > 0, $"{language} \"{key}\" is \"{cell}\"");
            // The Arabic "Blood:On" row is fixed with a space after its colon.
            if (language == "Arabic" && key == "Blood:On") continue;
            // Looks only at the two sides of the colon: the end of the word and the start of the
            // state.
            Assert.False(parts[0] != parts[0].TrimEnd() || parts[1] != parts[1].TrimStart(), $"{language} \"{key}\" is \"{cell}\"");
        }
        foreach (var setting in new[] { "Vibrate", "Music", "Sound", "Blood" })
        {
            var on = Table.Translate($"{setting}:On", language).Split(':', '：');
            var off = Table.Translate($"{setting}:Off", language).Split(':', '：');
            Assert.Equal(on[0], off[0]);
            // Trimmed because the Arabic "Blood:On" keeps a space after its colon; untrimmed, that
            // space alone would make two equal states look different.
            Assert.NotEqual(on[1].Trim(), off[1].Trim());
        }
    }

    [Fact]
    public void No_translation_equals_a_different_key()
    {
        // A cell that is also another key would turn into that key's translation if the shown text
        // were translated again. A cell equal to its own key is allowed, as with the Dutch "Stage
        // 1".
        var clashes = (from language in Languages
                       from key in AllKeys
                       let cell = Table.Translate(key, language)
                       where cell != key && Table.IsKey(cell)
                       select $"{language} \"{key}\" is the key \"{cell}\"").ToList();
        Assert.Empty(clashes);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Translating_a_translated_text_changes_nothing(string language)
    {
        Assert.All(AllKeys, k =>
        {
            var once = Table.Translate(k, language);
            // Holds in two ways: "Einstellungen" is no key and comes back unchanged, and the Dutch
            // "Stage 1" is a key that translates to itself.
            Assert.Equal(once, Table.Translate(once, language));
        });
    }

    [Theory]
    // Keys match whole, case and spaces included; numbers above the last stage are no key.
    [InlineData("Settings", "German", "Einstellungen")]
    [InlineData("Settings", "French", "Réglages")]
    [InlineData("settings", "German", "settings")]
    [InlineData("Settings ", "German", "Settings ")]
    [InlineData("Stage 19", "German", "Stage 19")]
    [InlineData("Stage 19", "Arabic", "Stage 19")]
    [InlineData("1:23.45", "Russian", "1:23.45")]
    // A language outside the table keeps the English text.
    [InlineData("Settings", "Polish", "Settings")]
    [InlineData("Settings", "", "Settings")]
    public void Translate_replaces_only_an_exact_key_in_a_known_language(string text, string language, string shown)
    {
        Assert.Equal(shown, Table.Translate(text, language));
        // Taking "changed" for "found" works only for rows like these. The Dutch "Stage 1" would
        // break it, since it is found and yet reads the same as its key, so such a row can't be
        // added above.
        Assert.Equal(shown != text, Table.TryTranslate(text, language, out _));
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Persian")]
    [InlineData("Urdu")]
    public void Every_right_to_left_translation_shapes_without_a_letter_left_unjoined(string language)
    {
        Assert.Contains(language, ShapedLanguages);
        var shaper = new ArabicShaper();
        // Shapes each translation and keeps those that still show a letter in its nominal form,
        // paired with the key for the message. Spaces and the Arabic and Persian digits lie
        // outside the ranges IsLetterWithForms tests, so the numbers in the stage rows don't count
        // as unshaped.
        var unshaped = AllKeys
            .Select(k => (Key: k, Shown: shaper.Shape(Table.Translate(k, language))))
            .Where(s => s.Shown.Any(IsLetterWithForms))
            .Select(s => $"\"{s.Key}\" shows \"{s.Shown}\"")
            .ToList();
        Assert.Empty(unshaped);
    }

    // Arabic-script letters in their nominal form; tatweel is drawn as it is.
    private static bool IsLetterWithForms(char c) => c is >= '\u0621' and <= '\u064A' and not '\u0640' or >= '\u0671' and <= '\u06D3';
}
