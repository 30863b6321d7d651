/*
 * Opens the settings page from the home screen of a launched game and presses its controls, then
 * reads the result from the store, the labels, the audio or the device. Starting values must be in
 * the store before the launch, so tests that need them build the store themselves. Expected
 * captions come from the translation table through Shown, except where a test pins an exact word.
 */
using Engine;
using Game.UI;
using static Game.Tests.Localisation.LocalisedGame;

namespace Game.Tests.Localisation;

/// <summary>The settings page over the home screen: its toggles, the language button and what a press re-translates.</summary>
public class SettingsPageTests
{
    private const string Page = "Settings(Clone)";

    private static SettingsCs Open(GameRun run)
    {
        run.Click("SettingsButton");
        return run.Get<SettingsCs>(Page);
    }

    /// <summary>
    /// Searches under the page only, so a home-screen object of the same name cannot be read by
    /// mistake. A missing page or label throws instead of passing as empty text.
    /// </summary>
    private static string PageText(GameRun run, string name) =>
        run.Find(Page)!.FindDescendant(name)!.GetComponent<TextLabel>()!.Text;

    private static string[] Toggles(SettingsCs page) =>
        new[] { page.SoundText.Text, page.MusicText.Text, page.VibrationText.Text, page.BloodText.Text };

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Urdu")]
    [InlineData("Japanese")]
    public void On_a_fresh_install_every_toggle_reads_on_in_the_chosen_language(string language)
    {
        var run = Launch(language);
        var page = Open(run);
        // LocalisedGame.Store sets none of the four toggle keys, so this also fixes that a missing
        // setting counts as on.
        Assert.Equal(new[] { "Sound:On", "Music:On", "Vibrate:On", "Blood:On" }.Select(key => Shown(key, language)), Toggles(page));
        Assert.Equal(Shown("Settings", language), PageText(run, "Title"));
        // The language button shows the table's row for the key English, taken from the chosen
        // language's column.
        Assert.Equal(Shown("English", language), PageText(run, "LanguageText"));
        Assert.Equal(Shown("Privacy Policy", language), PageText(run, "PrivacyPolicyText"));
    }

    // Only 1 is off: pressing turns anything else, a stray 2 included, off, and 1 back on.
    [Theory]
    [InlineData("SoundButton", "sound", "Sound", 0, 1)]
    [InlineData("MusicButton", "music", "Music", 0, 1)]
    [InlineData("VibrationButton", "vibration", "Vibrate", 0, 1)]
    [InlineData("BloodButton", "blood", "Blood", 0, 1)]
    [InlineData("BloodButton", "blood", "Blood", 1, 0)]
    [InlineData("VibrationButton", "vibration", "Vibrate", 2, 0)]
    public void A_toggle_flips_its_setting_and_shows_the_new_state_translated(string button, string key, string word, int before, int after)
    {
        var store = Store("German");
        store.SetInt(key, before);
        var run = GameRun.Launch(store);
        Open(run);
        run.Click(button);
        Assert.Equal(after, store.GetInt(key));
        // The caption's object name comes from the button's: VibrationButton gives VibrationText.
        // In the row that starts at 2 the stored value becomes 0, so the German cell of Vibrate:On
        // is expected there.
        Assert.Equal(Shown($"{word}:{(after == 1 ? "Off" : "On")}", "German"), PageText(run, button.Replace("Button", "Text")));
    }

    [Theory]
    [InlineData(1, 1, "Sound:On")]
    [InlineData(0, 0, "Sound:Off")]
    public void The_sound_toggle_clicks_once_when_it_turns_sound_on_and_stays_silent_when_it_turns_it_off(int before, int clicks, string caption)
    {
        var store = Store("English");
        store.SetInt("sound", before);
        var run = GameRun.Launch(store);
        var page = Open(run);
        string confirmation = run.GK.clip[1].Name;
        // Sounds played by the launch and by opening the page are counted first and skipped below,
        // so only those after the press matter.
        int heard = run.Host.Audio.Plays.Count;
        run.Click("SoundButton");
        run.Frames(5);
        Assert.Equal(clicks, run.Host.Audio.Plays.Skip(heard).Count(p => p.Clip == confirmation));
        Assert.Equal(caption, page.SoundText.Text);
    }

    [Fact]
    public void Twenty_one_presses_of_the_language_button_visit_every_language_in_order_and_return()
    {
        const string start = "Turkish";
        var run = Launch(start);
        Open(run);
        int at = Languages.Order.ToList().IndexOf(start);
        for (int press = 1; press <= Languages.Order.Count; press++)
        {
            run.Click("LanguageButton");
            // The remainder wraps the walk round: in a list of 21, one press from index 20 gives
            // 21 % 21 = 0. After as many presses as there are languages, the index is back at the
            // start.
            string language = Languages.Order[(at + press) % Languages.Order.Count];
            Assert.Equal(language, run.Store.GetString("Language"));
            Assert.Equal(Shown("English", language), PageText(run, "LanguageText"));
        }
        Assert.Equal(start, run.Store.GetString("Language"));
    }

    [Fact]
    public void A_language_change_shows_at_once_on_the_page_the_home_screen_s_buttons_and_the_map_s_speedrun_circle()
    {
        var store = Store("German");
        store.SetInt("stage", 17);
        store.SetInt("The Lion's Den", 1);
        var run = GameRun.Launch(store);
        // Moves the map on by one, to the circle whose label is expected to read Speedrun below.
        run.Get<StageBarControl>("StageKontrol").Next();
        var page = Open(run);
        run.Click("LanguageButton");
        // Chinese comes straight after German in the order, so one press is enough.
        Assert.Equal("Chinese", store.GetString("Language"));
        Assert.Equal(Shown("Settings", "Chinese"), PageText(run, "Title"));
        Assert.Equal(Shown("Sound:On", "Chinese"), page.SoundText.Text);
        Assert.Equal(Shown("Play", "Chinese"), TextOf(run, "PlayText"));
        Assert.Equal(Shown("Player Stages", "Chinese"), TextOf(run, "PlayerStagesButtonText"));
        Assert.Equal(Shown("Speedrun", "Chinese"), TextOf(run, "StageText"));
        Assert.Equal(Shown("Chasing Trophies", "Chinese"), TextOf(run, "ChapterNameText"));
    }

    [Fact]
    public void Stepping_into_japanese_keeps_best_fit_on_the_play_label_and_uses_the_japanese_font()
    {
        var run = Launch("Korean");
        var page = Open(run);
        var play = run.Get<TextLabel>("PlayText");
        // Turned off by hand, so the true expected below can only come from the language change.
        play.BestFit = false;
        run.Click("LanguageButton");
        Assert.Equal(Languages.Japanese, run.Store.GetString("Language"));
        Assert.Equal("遊ぶ", play.Text);
        Assert.True(play.BestFit);
        Assert.Equal(FontFamily.Japanese, play.Font);
        Assert.All(page.lr, translator => Assert.Equal(FontFamily.Japanese, translator.tx.Font));
        // One more press leaves Japanese, which shows that its font does not stick to the label.
        run.Click("LanguageButton");
        Assert.Equal("Jogar", play.Text);
        Assert.Equal(FontFamily.Bold, play.Font);
    }

    [Fact]
    public void A_stored_language_outside_the_order_stays_and_the_page_reads_english()
    {
        var run = Launch("Klingon");
        var page = Open(run);
        // A language outside the order has no next one, so the press must leave the stored value
        // alone, and the labels fall back to their English text.
        run.Click("LanguageButton");
        Assert.Equal("Klingon", run.Store.GetString("Language"));
        Assert.Equal("English", PageText(run, "LanguageText"));
        Assert.Equal("Sound:On", page.SoundText.Text);
    }

    [Fact]
    public void The_music_toggle_applies_itself_to_the_menu_music()
    {
        var run = Launch("English");
        Open(run);
        var menuMusic = run.Scene.FindWithTag("MenuMusic")!.GetComponent<AudioSource>()!;
        // Music starts on, so the first press silences it and the second brings back 0.3. The same
        // AudioSource is read both times, which shows the playing source itself was changed.
        run.Click("MusicButton");
        Assert.Equal(0f, menuMusic.Volume);
        run.Click("MusicButton");
        Assert.Equal(0.3f, menuMusic.Volume, 3);
    }

    [Fact]
    public void The_privacy_policy_link_opens_its_page()
    {
        var run = Launch("English");
        Open(run);
        run.Click("PrivacyPolicyButton");
        var opened = Assert.IsType<RecordingWebPages>(run.Host.Device.WebPages).Opened;
        // The whole list is compared, so opening the page twice would fail as well.
        Assert.Equal(new[] { global::Content.Scenes.SettingsPage.PrivacyPolicyAddress }, opened);
    }

    [Fact]
    public void Closing_plays_the_page_out_and_removes_it_half_a_second_later()
    {
        var run = Launch("English");
        var page = Open(run);
        run.Click("Close");
        // The flag starts the closing animation while the page stays in the scene. The checks at
        // 0.4 s and 0.6 s bracket the half second after which it is removed.
        Assert.True(page.anim.GetBool("durum"));
        run.Seconds(0.4);
        Assert.True(run.IsActive(Page));
        run.Seconds(0.2);
        Assert.False(run.IsActive(Page));
    }
}
