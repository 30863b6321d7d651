/*
 * Checks how a label's text, font and layout follow the stored language. Most tests launch the
 * game in a language, place a label whose text is the key, and compare it with the expected
 * translation. The translator works when the label is created; after that, ReText puts the key
 * back and ReLanguage translates whatever text the label then holds, so a change of language needs
 * both calls in that order. The last tests launch the game with a device language or a store and
 * read the labels of the real screens.
 */
using Engine;
using Game.UI;
using static Game.Tests.Localisation.LocalisedGame;

namespace Game.Tests.Localisation;

/// <summary>A translated label: its key swapped for the chosen language's text, with that language's font and layout.</summary>
public class LanguageRTests
{
    /// <summary>
    /// Columns are language, key and expected text. A text with no matching key comes back
    /// unchanged, which is why "Stage 19" stays as it is while "Stage 18" becomes "Etappe 18".
    /// </summary>
    public static TheoryData<string, string, string> CreatedLabels => new()
    {
        { "German", "Settings", "Einstellungen" },
        // Keys match whole texts exactly: case, spaces and numbers included.
        { "German", "settings", "settings" },
        { "German", "Settings ", "Settings " },
        { "French", "Settings", "Réglages" },
        { "German", "Stage 18", "Etappe 18" },
        { "German", "Stage 19", "Stage 19" },
        { "Arabic", "Stage 19", "Stage 19" },
        { "Dutch", "Stage 3", "Stage 3" },
        { "German", "1234", "1234" },
        // A stored value outside the twenty-one languages keeps the English text.
        { "Polish", "Settings", "Settings" },
        { "", "Play", "Play" },
    };

    [Theory]
    [MemberData(nameof(CreatedLabels))]
    public void A_label_is_translated_when_it_is_created(string language, string text, string shown)
    {
        var run = Launch(language);
        var (label, _) = PlaceLabel(run, text);
        Assert.Equal(shown, label.Text);
    }

    public static TheoryData<string> AllLanguages => new(Languages.Order);

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Translating_twice_changes_nothing_more_and_right_to_left_columns_are_shaped(string language)
    {
        var run = Launch(language);
        var (label, translator) = PlaceLabel(run, "Chasing Trophies");
        Assert.Equal(Shown("Chasing Trophies", language), label.Text);
        // The label already holds translated, perhaps shaped, text at this point. Looking that up
        // or shaping it a second time must not alter it.
        translator.ReLanguage();
        Assert.Equal(Shown("Chasing Trophies", language), label.Text);
    }

    [Fact]
    public void Arabic_play_is_the_shaped_text_not_the_raw_cell()
    {
        var run = Launch("Arabic");
        var (label, _) = PlaceLabel(run, "Play");
        Assert.Equal(new ArabicShaper().Shape("العب"), label.Text);
        // Guards the line above: if the shaper returned its input unchanged, that comparison would
        // pass without proving any shaping.
        Assert.NotEqual("العب", label.Text);
    }

    [Theory]
    [InlineData(false, "Einstellungen")]
    [InlineData(true, "Réglages")]
    public void Switching_language_needs_the_key_back_first(bool reText, string shown)
    {
        var run = Launch("German");
        var (label, translator) = PlaceLabel(run, "Settings");
        Assert.Equal("Einstellungen", label.Text);
        // Storing a language does not touch the label. Without ReText the lookup is made with
        // "Einstellungen", which is no key, so the German text stays; with it, "Settings" is found
        // and gives "Réglages".
        run.Store.SetString("Language", "French");
        if (reText) translator.ReText();
        translator.ReLanguage();
        Assert.Equal(shown, label.Text);
    }

    // Japanese has its own font; "Play" is the one key whose best fit Japanese turns on.
    [Theory]
    [InlineData("Play", false, true)]
    [InlineData("Play", true, true)]
    [InlineData("Settings", false, false)]
    [InlineData("Settings", true, true)]
    [InlineData("no key at all", false, false)]
    public void Japanese_uses_its_font_and_fits_play(string key, bool bestFit, bool fitted)
    {
        var run = Launch(Languages.Japanese);
        // Best fit is set before the translator first runs, so the cases show both a label that
        // had it and one that did not. "Play" ends up fitted either way, while other labels keep
        // their own setting.
        var (label, translator) = PlaceLabel(run, key, l => l.BestFit = bestFit);
        Assert.Equal(FontFamily.Japanese, label.Font);
        Assert.Equal(fitted, label.BestFit);
        translator.ReText();
        Assert.Equal(key, label.Text);
        // ReText restores the key but not the font, so the label still has the Japanese font
        // although its text is English again.
        Assert.Equal(FontFamily.Japanese, label.Font);
        // Putting the key back turns best fit off, except on "Play".
        Assert.Equal(key == "Play", label.BestFit);
    }

    [Fact]
    public void Leaving_japanese_restores_the_shared_font_and_the_label_s_own_layout()
    {
        var run = Launch(Languages.Japanese);
        var (label, translator) = PlaceLabel(run, "Play", l =>
        {
            l.BestFit = false;
            l.HorizontalOverflow = HorizontalOverflow.Overflow;
        });
        // Japanese turned best fit on for "Play" although the label was created without it, so
        // there is a change for the switch to German to undo.
        Assert.True(label.BestFit);
        run.Store.SetString("Language", "German");
        translator.ReText();
        translator.ReLanguage();
        Assert.Equal("Spielen", label.Text);
        Assert.Equal(FontFamily.Bold, label.Font);
        // Best fit returns to the label's own value, false, not to whatever Japanese left behind.
        // The horizontal overflow set at creation survives as well.
        Assert.False(label.BestFit);
        Assert.Equal(HorizontalOverflow.Overflow, label.HorizontalOverflow);
        Assert.Equal(VerticalOverflow.Truncate, label.VerticalOverflow);
    }

    [Fact]
    public void A_translation_puts_back_the_overflow_the_label_was_created_with()
    {
        var run = Launch("German");
        var (label, translator) = PlaceLabel(run, "Settings", l => l.VerticalOverflow = VerticalOverflow.Overflow);
        // These flags are noted at creation: the vertical overflow set here shows in setter2,
        // while setter1 stays false because the horizontal one was left at Wrap.
        Assert.True(translator.setter2);
        Assert.False(translator.setter1);
        // Both directions are moved away from their created values, so the next ReLanguage has to
        // restore Overflow vertically and Wrap horizontally.
        label.VerticalOverflow = VerticalOverflow.Truncate;
        label.HorizontalOverflow = HorizontalOverflow.Overflow;
        translator.ReLanguage();
        Assert.Equal(VerticalOverflow.Overflow, label.VerticalOverflow);
        Assert.Equal(HorizontalOverflow.Wrap, label.HorizontalOverflow);
    }

    [Fact]
    public void A_label_whose_key_the_code_writes_is_left_alone_by_retext()
    {
        var run = Launch("German");
        var (label, translator) = PlaceLabel(run, "Sound:On", translator: t => t.OnOff = true);
        Assert.Equal(Shown("Sound:On", "German"), label.Text);
        // On an ordinary label this would bring the key back. With OnOff set the translated text
        // stays, since the code that writes the key is in charge of it.
        translator.ReText();
        Assert.Equal(Shown("Sound:On", "German"), label.Text);
    }

    [Fact]
    public void A_translator_enabled_later_translates_then_with_the_key_it_found_at_creation()
    {
        var run = Launch("German");
        var (label, translator) = PlaceLabel(run, "Settings", translator: t => t.Enabled = false);
        Assert.Equal("Settings", label.Text);
        // The key is captured even while the translator is disabled; only the translation waits.
        // Enabling it takes effect once a frame has run.
        Assert.Equal("Settings", translator.txt);
        translator.Enabled = true;
        run.Frames(1);
        Assert.Equal("Einstellungen", label.Text);
    }

    [Fact]
    public void A_device_in_a_language_outside_the_list_starts_in_english()
    {
        var run = GameRun.Launch(language: "pl-PL");
        // Polish is not in the list, so the fallback is written to the store and the labels keep
        // their English keys.
        Assert.Equal("English", run.Store.GetString("Language"));
        Assert.Equal("Play", TextOf(run, "PlayText"));
        Assert.Equal("Stage 1", TextOf(run, "StageText"));
    }

    [Theory]
    [InlineData("de-DE", "German")]
    [InlineData("ar-EG", "Arabic")]
    [InlineData("ja-JP", "Japanese")]
    public void The_home_screen_opens_in_the_device_language(string device, string language)
    {
        var run = GameRun.Launch(language: device);
        Assert.Equal(Shown("Play", language), TextOf(run, "PlayText"));
        Assert.Equal(Shown("Stage 1", language), TextOf(run, "StageText"));
        Assert.Equal(Shown("Noob Star", language), TextOf(run, "ChapterNameText"));
    }

    [Fact]
    public void Moving_the_map_selection_shows_the_new_number_and_name_translated()
    {
        var store = Store("German");
        // The stored stage counts from zero, so 17 is shown as stage 18.
        store.SetInt("stage", 17);
        store.SetInt("The Lion's Den", 1);
        var run = GameRun.Launch(store);
        var map = run.Get<StageBarControl>("StageKontrol");
        Assert.Equal("Etappe 18", TextOf(run, "StageText"));
        // One step past stage 18 lies the speedrun entry, which has its own label and name instead
        // of a stage number.
        map.Next();
        Assert.Equal(Shown("Speedrun", "German"), TextOf(run, "StageText"));
        Assert.Equal(Shown("Chasing Trophies", "German"), TextOf(run, "ChapterNameText"));
        // Exit moves the selection back by one: from the speedrun to stage 18, then to stage 17,
        // whose name is "Land Ho".
        map.Exit();
        map.Exit();
        Assert.Equal("Etappe 17", TextOf(run, "StageText"));
        Assert.Equal(Shown("Land Ho", "German"), TextOf(run, "ChapterNameText"));
    }

    [Fact]
    public void The_offline_page_of_the_entry_scene_is_translated_too()
    {
        var store = new MemoryStore();
        // The store is empty, so French can only come from the device language. With toHome false
        // and no connection, the run stays in the entry scene until its offline page appears.
        var run = GameRun.Launch(store, language: "fr-FR", online: false, toHome: false);
        run.Until(() => run.IsActive("NoInternet(Clone)"));
        run.Frames(1);
        Assert.Equal(Shown("Try Again", "French"), TextOf(run, "TryAgainText"));
        Assert.Equal(Shown("You are currently offline", "French"), TextOf(run, "Offline"));
    }
}
