/*
 * Launches the game against prepared stores and checks what start-up writes, which scene or page
 * it reaches and how long its transitions take. GameRun.Launch normally carries on to the home
 * screen; tests that look at the entry scene or the loading page pass toHome: false and step
 * forward themselves. The store is the evidence in most cases, since it is kept by the test and
 * read after the launch. Scene objects can be altered through adjustMainScene to try settings the
 * normal scene does not have.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Spine;

public class StartUpTests
{
    [Fact]
    public void The_first_launch_seeds_the_store_and_a_second_launch_changes_nothing()
    {
        var store = new MemoryStore();
        GameRun.Launch(store, language: "de-DE");
        Assert.Equal("German", store.GetString("Language"));
        Assert.Equal(1, store.GetInt("startlanguage"));
        Assert.Equal(1, store.GetInt("GameStart"));
        Assert.Equal(0, store.GetInt("stage"));
        Assert.Equal(1, store.GetInt("Noob Star"));
        Assert.Equal(3600f, store.GetFloat("SpeedRunRecord"));

        // Stage 4 differs from the seeded 0, so a second seeding would show up in the comparison.
        // The new language, fr-FR, likewise must not replace the stored German.
        store.SetInt("stage", 4);
        var before = store.Entries();
        var second = GameRun.Launch(store, language: "fr-FR");
        Assert.Equal(before, store.Entries());
        Assert.Equal("German", store.GetString("Language"));
        Assert.True(second.IsActive("StageKontrol"));
        Assert.Contains(second.Host.Log.Lines, l => l.Text == "İnternet bağlantısı var.");
    }

    /// <summary>
    /// For Chinese a script tag outranks the region: zh-Hans-HK is Chinese although zh-HK alone is
    /// TraditionalChinese. Without either tag, zh falls back to English, as do languages the game
    /// does not store, such as sv-SE.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("sv-SE", "English")]
    [InlineData("zh", "English")]
    [InlineData("zh-Hans", "Chinese")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-Hant", "TraditionalChinese")]
    [InlineData("zh-TW", "TraditionalChinese")]
    [InlineData("zh-HK", "TraditionalChinese")]
    [InlineData("zh-SG", "Chinese")]
    [InlineData("zh-Hans-HK", "Chinese")]
    [InlineData("zh-Hant-CN", "TraditionalChinese")]
    [InlineData("tr-TR", "Turkish")]
    [InlineData("hi-IN", "Hindi")]
    [InlineData("fa-IR", "English")]
    [InlineData("pl-PL", "English")]
    public void The_device_language_maps_to_the_stored_language(string culture, string stored) =>
        Assert.Equal(stored, DeviceLanguages.StoredLanguage(culture));

    [Fact]
    public void An_offline_first_launch_fixes_the_language_and_shows_the_offline_page()
    {
        var store = new MemoryStore();
        var run = GameRun.Launch(store, language: "pt-BR", online: false, toHome: false);
        run.Until(() => run.IsActive("NoInternet(Clone)"));
        Assert.Equal("Portuguese", store.GetString("Language"));
        Assert.Equal(1, store.GetInt("startlanguage"));
        Assert.Equal("Start", run.Host.Scene.Name);
        // The language is fixed even offline, but GameStart is still 0, so the first-launch seeds
        // have not been written and the game has not left the Start scene.
        Assert.Equal(0, store.GetInt("GameStart"));
        Assert.Contains(run.Host.Log.Lines, l => l.Text == "İnternet bağlantısı YOK." && l.Level == LogLevel.Warning);

        // "Try Again" plays the page out first: the entry scene opens again half a second later.
        run.Click("TryAgain");
        run.Seconds(0.6);
        // The old page must be seen to go first; otherwise the wait below would be met by the page
        // that was already there. It comes back because the run is still offline.
        Assert.Null(run.Find("NoInternet(Clone)"));
        run.Until(() => run.IsActive("NoInternet(Clone)"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void A_launch_moves_SonBolum_from_1_to_2_only(int before, int after)
    {
        var store = new MemoryStore();
        // With GameStart at 1 this counts as a later launch, so first-launch seeding does not get
        // mixed into the result.
        store.SetInt("GameStart", 1);
        store.SetInt("SonBolum", before);
        GameRun.Launch(store);
        Assert.Equal(after, store.GetInt("SonBolum"));
    }

    [Fact]
    public void Delete_starts_every_launch_from_an_empty_store_without_seeds_but_with_music_and_scenery()
    {
        var store = new MemoryStore();
        store.SetInt("GameStart", 1);
        store.SetInt("stage", 9);
        var run = GameRun.Launch(store, adjustMainScene: roots =>
            roots.Single(r => r.Name == "GenelKontrol").GetComponent<GK>()!.Delete = true);
        // These zeros show both halves of the rule: the old values 1 and 9 are gone, and the seeds
        // were not written either, as a seeded store would hold GameStart 1 and a record of 3600.
        Assert.Equal(0, store.GetInt("GameStart"));
        Assert.Equal(0, store.GetInt("stage"));
        Assert.Equal(0f, store.GetFloat("SpeedRunRecord"));
        Assert.True(run.IsActive("MenuMusicPage(Clone)"));
        Assert.True(run.IsActive("Arkaplan0"));
        Assert.Equal(5f, run.GK.cam.Size);
    }

    [Fact]
    public void The_loading_page_hands_over_behind_the_transition_screen()
    {
        var run = GameRun.Launch(toHome: false);
        run.Until(() => run.Host.Scenes.Active?.Name == "SampleScene" && run.IsActive("LoadingPage"));
        var spinner = run.Find("Spinner")!;
        float before = spinner.Transform.LocalEuler.Z;
        run.Frames(1);
        // A turn of -10 degrees wraps to 350, which also keeps the check right when the angle
        // passes through 0. The final 2 is the number of decimals compared.
        Assert.Equal(350f, EngineMath.Wrap(spinner.Transform.LocalEuler.Z - before), 2); // 10 degrees clockwise each frame
        Assert.Null(run.Find("AssassinShow(Clone)"));

        run.Until(() => run.IsActive("GecisEkrani"));
        double closed = run.Host.Clock.TimePrecise;
        run.Until(() => !run.IsActive("LoadingPage"));
        // Compared to one decimal, so the loading page must go about a second after the transition
        // screen appears. That screen is still up at this point and hides the swap.
        Assert.Equal(1.0, run.Host.Clock.TimePrecise - closed, 1);
        Assert.True(run.IsActive("GecisEkrani"));
        Assert.True(run.IsActive("AssassinShow(Clone)"));
        Assert.Equal("AcZone", run.Find("AssassinShow(Clone)")!.Parent!.Name);
        double opened = run.Host.Clock.TimePrecise;
        run.Until(() => !run.IsActive("GecisEkrani"));
        Assert.Equal(0.3, run.Host.Clock.TimePrecise - opened, 1);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_trophy_is_stored_once_with_its_notice_where_the_scene_has_one(bool noticeTemplate, bool noticeParent)
    {
        var run = GameRun.Launch(SpineGame.Progress(1), adjustMainScene: roots =>
        {
            if (!noticeTemplate) roots.Single(r => r.Name == "GenelKontrol").GetComponent<GK>()!.A = null;
            if (!noticeParent) roots.Single(r => r.Name == "Canvas").FindChild("TrophiesNotifications")!.SetActive(false);
        });
        // The second award must change nothing: the stored value stays 1 and no second notice is
        // placed.
        run.GK.AwardTrophy('A');
        run.GK.AwardTrophy('A');
        Assert.Equal(1, run.Store.GetInt("Acup"));
        Assert.Equal(1, run.Store.GetInt("CupControl"));
        int notices = run.Host.Journal.Placed.Count(e => e.Name == "A(Clone)");
        // A notice needs both its template and an active parent. With either one missing the count
        // is 0, yet the trophy is still stored.
        Assert.Equal(noticeTemplate && noticeParent ? 1 : 0, notices);
    }
}
