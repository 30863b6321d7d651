/*
 * Checks how skins are covered, unlocked, chosen and framed on the knife page, by launching a game
 * over an in-memory store and pressing its buttons. Home starts the run, Open brings the page up,
 * and the small readers below turn frames, covers, log and opened web pages into values to
 * compare. The store ties the steps together: "Knife" holds the chosen skin, "Knife2" to "Knife6"
 * the unlocks won by ads, and "rateleme" the unlock of the dark knife. Ad errors that should hit
 * the first load must be set before the launch, because the launch already asks for an ad. Runs
 * given no scripted ads meet a reward card timed in seconds.
 */
using Content.Scenes;
using Engine;
using Game.Core;
using Game.Tests.Spine;
using Game.UI;

namespace Game.Tests.Pages;

/// <summary>The knife page: the frame and the covers from the store, each way a skin is chosen or unlocked, and its close.</summary>
public class KnifePageTests
{
    /// <summary>
    /// Goes through the home screen's own button, so the run must be on the home screen. The page
    /// is looked up straight after the click, with no frame in between.
    /// </summary>
    private static Knives Open(GameRun run)
    {
        run.Click("KnivesButton");
        return run.Get<Knives>(Knives.CopyName);
    }

    /// <summary>
    /// With ads left null the run falls back to the reward card that the later tests look for as
    /// "RewardCard(Clone)". A test that counts loads or scripts a failure has to pass its own ads.
    /// </summary>
    private static GameRun Home(MemoryStore? store = null, IRewardedAds? ads = null, DevicePlatform platform = DevicePlatform.Other) =>
        GameRun.Launch(store ?? SpineGame.Progress(2), platform: platform, ads: ads);

    /// <summary>
    /// Gives the index of the first active frame, which is the skin number, or -1 when no frame is
    /// active. A second active frame would go unnoticed here, so the fresh install test also
    /// asserts that there is a single one.
    /// </summary>
    private static int Framed(Knives page) => page.Cerceve.FindIndex(frame => frame.ActiveSelf);

    /// <summary>
    /// The index is the skin number and true means still covered. The array is a snapshot, so it
    /// has to be taken again after a press.
    /// </summary>
    private static bool[] Covers(Knives page) => page.AdUnit.Select(cover => cover.ActiveSelf).ToArray();

    /// <summary>
    /// Copies the lines logged so far; lines written later need a new call.
    /// </summary>
    private static List<string> Log(GameRun run) => run.Host.Log.Lines.Select(line => line.Text).ToList();

    /// <summary>
    /// The cast holds as long as the launched device records its pages instead of opening them; any
    /// other implementation would throw here.
    /// </summary>
    private static IReadOnlyList<string> Opened(GameRun run) => ((RecordingWebPages)run.Host.Device.WebPages).Opened;

    [Fact]
    public void A_fresh_install_frames_the_plain_knife_and_covers_every_other_skin()
    {
        var run = Home();
        var page = Open(run);
        Assert.Equal(0, Framed(page));
        Assert.Single(page.Cerceve, frame => frame.ActiveSelf);
        Assert.Equal(new[] { false, true, true, true, true, true, true, true }, Covers(page));
    }

    [Fact]
    public void The_store_uncovers_the_dark_knife_the_ad_skins_it_holds_and_skin_7_from_stage_14()
    {
        // The expected covers follow from these entries: 1 is open through "rateleme", 3 holds 3
        // and 6 holds 7, both above 2, and 7 is open at stage 14. Skins 2 and 4 have no entry and
        // 5 holds exactly 2, so those three stay covered.
        var store = SpineGame.Progress(14);
        store.SetInt("rateleme", 1);
        store.SetInt("Knife3", 3);
        store.SetInt("Knife5", 2); // only above 2 counts
        store.SetInt("Knife6", 7);
        // This key without a number is the choice, not an unlock; it decides the frame and leaves
        // the covers alone.
        store.SetInt("Knife", 6);
        var page = Open(Home(store));
        Assert.Equal(6, Framed(page));
        Assert.Equal(new[] { false, false, true, false, true, true, false, false }, Covers(page));
    }

    [Theory]
    [InlineData(13, 0)]
    [InlineData(14, 7)]
    public void Skin_7_is_chosen_only_once_the_frontier_is_past_stage_13(int frontier, int chosen)
    {
        // The two rows sit on either side of the limit: at 13 the press changes nothing and skin 0
        // stays framed, at 14 the same press stores and frames 7.
        var run = Home(SpineGame.Progress(frontier));
        var page = Open(run);
        run.Click("Knife7Button");
        Assert.Equal(chosen, run.Store.GetInt("Knife"));
        Assert.Equal(chosen, Framed(page));
        Assert.Equal(frontier < 14, page.AdUnit[7].ActiveSelf);
    }

    [Theory]
    [InlineData(DevicePlatform.IPhone, Links.AppStore)]
    [InlineData(DevicePlatform.Mac, Links.AppStore)]
    [InlineData(DevicePlatform.Android, Links.AndroidStore)]
    [InlineData(DevicePlatform.Other, Links.Website)]
    public void The_dark_knife_opens_the_platform_s_store_page_once_and_is_chosen_at_every_press(DevicePlatform platform, string address)
    {
        var run = Home(platform: platform);
        var page = Open(run);
        run.Click("Knife1Button");
        // Comparing the whole list also proves that a single page was opened.
        Assert.Equal(new[] { address }, Opened(run));
        Assert.Equal(1, run.Store.GetInt("rateleme"));
        Assert.Equal(1, run.Store.GetInt("Knife"));
        Assert.False(page.AdUnit[1].ActiveSelf);

        // Choosing the plain knife first makes the second press on the dark knife a real change of
        // skin. The list of opened pages must still hold one entry, since "rateleme" is 1 by then.
        run.Click("Knife0Button");
        Assert.Equal(0, Framed(page));
        run.Click("Knife1Button");
        Assert.Single(Opened(run));
        Assert.Equal(1, Framed(page));
    }

    [Fact]
    public void An_ad_skin_already_unlocked_is_chosen_without_an_ad()
    {
        var store = SpineGame.Progress(2);
        // 3 is the value a watched ad stores, and it passes the "above 2" rule, so the press
        // chooses the skin and the count of shows stays 0.
        store.SetInt("Knife4", 3);
        var ads = new ScriptedRewardedAds();
        var run = Home(store, ads);
        var page = Open(run);
        run.Click("Knife4Button");
        Assert.Equal(4, run.Store.GetInt("Knife"));
        Assert.Equal(4, Framed(page));
        Assert.Equal(0, ads.Shows);
    }

    [Fact]
    public void The_game_keeps_one_ad_loaded_from_the_launch_with_the_unit_and_keyword_of_the_build()
    {
        var ads = new ScriptedRewardedAds();
        var run = Home(ads: ads);
        // One entry in the list means one load so far, made before the knife page was ever opened.
        Assert.Equal(new[] { (Links.RewardedUnit, Links.RewardedKeyword) }, ads.Requests);
        Assert.NotNull(run.GK.rewardedAd);
        Assert.True(run.GK.rewardedAd!.CanShow);
        Assert.Contains("Rewarded ad loaded !!", Log(run));
        Assert.True(ads.PauseOnBackground);
    }

    [Theory]
    [InlineData(DevicePlatform.Android)]
    [InlineData(DevicePlatform.IPhone)]
    public void Watched_to_the_reward_a_skin_is_unlocked_chosen_and_the_next_ad_loads(DevicePlatform platform)
    {
        var ads = new ScriptedRewardedAds();
        var run = Home(ads: ads, platform: platform);
        var page = Open(run);
        // Kept before the press, because opening the ad replaces GK.rewardedAd and the old object
        // could no longer be reached through it.
        var shown = run.GK.rewardedAd!;
        run.Click("Knife3Button");
        // The ad is on screen: the skin is not stored before the reward on any platform.
        Assert.Equal(0, run.Store.GetInt("Knife3"));
        // On the iPhone row the flag is false while the ad is up; on Android it stays true.
        Assert.Equal(platform != DevicePlatform.IPhone, ads.PauseOnBackground);
        Assert.True(((ScriptedRewardedAds.Ad)shown).Destroyed, "opening the ad starts the next load, which releases this one");
        // The scripted ad needs these frames to reach its reward and close; until then nothing is
        // stored.
        run.Frames(3);

        Assert.Equal(3, run.Store.GetInt("Knife3"));
        Assert.Equal(3, run.Store.GetInt("Knife"));
        Assert.Equal(3, Framed(page));
        Assert.False(page.AdUnit[3].ActiveSelf);
        // The launch makes the first load and the opening the second. An ad closed before its
        // reward ends with two loads, as the next test shows, so the third belongs to the rewarded
        // path.
        Assert.Equal(3, ads.Loads);
        Assert.NotSame(shown, run.GK.rewardedAd);
        var log = Log(run);
        string[] order =
        {
            "Rewarded ad full screen content opened.", "Rewarded ad recorded an impression.", "Rewarded ad paid 0 USD.",
            "Give reward to player !!", "Rewarded ad full screen content closed.",
        };
        // Filtering the log by the expected lines ignores unrelated messages but keeps order and
        // repeats, so a swapped or doubled event fails.
        Assert.Equal(order, log.Where(order.Contains));

        run.Click("Close");
        // Back to true for the iPhone row too, where it was false during the ad.
        Assert.True(ads.PauseOnBackground);
    }

    // The failures of an ad: none of them unlocks the skin or changes the page, and each asks for a new ad.
    [Theory]
    [InlineData("load", "Rewarded failed to load no fill", "Rewarded ad not ready")]
    [InlineData("open", "Rewarded ad failed to open full screen content with error : display refused", null)]
    [InlineData("close", "Rewarded ad full screen content closed.", null)]
    public void A_failed_load_a_failure_to_open_and_a_close_before_the_reward_grant_nothing(string failure, string logged, string? pressLine)
    {
        var ads = new ScriptedRewardedAds();
        // Set before Home, because the launch's own load has to meet the error; the other two
        // settings matter when the ad is shown.
        if (failure == "load") ads.LoadError = "no fill";
        if (failure == "open") ads.OpenError = "display refused";
        if (failure == "close") ads.WatchToTheEnd = false;
        var run = Home(ads: ads);
        var page = Open(run);
        run.Click("Knife5Button");
        run.Frames(3);

        Assert.Equal(0, run.Store.GetInt("Knife5"));
        Assert.Equal(0, run.Store.GetInt("Knife"));
        Assert.Equal(0, Framed(page));
        Assert.True(page.AdUnit[5].ActiveSelf);
        Assert.Contains(logged, Log(run));
        if (pressLine != null) Assert.Contains(pressLine, Log(run));
        Assert.DoesNotContain("Give reward to player !!", Log(run));
        // The launch's load, and one more: after the press on no ad, after the failure, or when the ad opened.
        Assert.Equal(2, ads.Loads);
    }

    [Fact]
    public void After_a_failed_load_the_next_press_finds_the_new_ad_and_unlocks_the_skin()
    {
        var ads = new ScriptedRewardedAds { LoadError = "offline" };
        var run = Home(ads: ads);
        Open(run);
        // Cleared before the first press, since that press asks for the new load. The press itself
        // grants nothing; it takes a second one to show the ad that has arrived.
        ads.LoadError = null;
        run.Click("Knife2Button"); // not ready: asks for a new ad
        run.Frames(1);
        Assert.Equal(0, run.Store.GetInt("Knife2"));
        run.Click("Knife2Button");
        run.Frames(3);
        Assert.Equal(3, run.Store.GetInt("Knife2"));
        Assert.Equal(2, run.Store.GetInt("Knife"));
    }

    [Fact]
    public void A_reward_that_arrives_after_the_page_is_gone_is_kept_and_shows_when_it_opens_again()
    {
        var ads = new ScriptedRewardedAds();
        var run = Home(ads: ads);
        var page = Open(run);
        run.Click("Knife6Button");
        // The page goes while its ad is still on screen, so the reward comes with no page to
        // update. The unlock is stored all the same, but the skin is not chosen: "Knife" stays 0.
        run.Scene.Remove(page.GameObject);
        run.Frames(3);
        Assert.Equal(3, run.Store.GetInt("Knife6"));
        Assert.Equal(0, run.Store.GetInt("Knife"));
        // A newly opened page takes its covers from the store, which is how the late unlock
        // becomes visible.
        Assert.False(Open(run).AdUnit[6].ActiveSelf);
    }

    [Fact]
    public void The_reward_card_grants_the_skin_when_watched_for_five_seconds_even_with_the_game_paused()
    {
        var run = Home();
        var page = Open(run);
        run.Click("Knife2Button");
        Assert.True(run.IsActive("RewardCard(Clone)"));
        // With the time scale at 0, a countdown on scaled game time would never move; the card has
        // to run on real time.
        run.Host.Clock.TimeScale = 0f;
        // 4.9 seconds is just short of the five: nothing is stored, and the 0.1 left is shown as
        // "1", rounded up. Another 0.2 makes 5.1 and the reward is due.
        run.Seconds(4.9);
        Assert.Equal(0, run.Store.GetInt("Knife2"));
        Assert.Equal("1", run.Find("RewardCard(Clone)")!.FindDescendant("Seconds")!.GetComponent<TextLabel>()!.Text);
        run.Seconds(0.2);
        Assert.Null(run.Find("RewardCard(Clone)"));
        Assert.Equal(3, run.Store.GetInt("Knife2"));
        Assert.Equal(2, Framed(page));
        Assert.Contains("Rewarded ad full screen content closed.", Log(run));
    }

    [Fact]
    public void The_reward_card_closed_early_grants_nothing_and_a_new_card_is_ready()
    {
        var run = Home();
        var page = Open(run);
        run.Click("Knife2Button");
        run.Seconds(4);
        run.Click("RewardClose");
        // 4 seconds before the close and 2 after make 6, past the five, so a countdown still
        // running behind the closed card would show up as an unlock.
        run.Seconds(2);
        Assert.Null(run.Find("RewardCard(Clone)"));
        Assert.Equal(0, run.Store.GetInt("Knife2"));
        Assert.Equal(0, Framed(page));
        Assert.True(run.GK.rewardedAd!.CanShow);
    }

    [Fact]
    public void Without_an_ad_unit_the_reward_card_does_not_load_and_nothing_is_granted()
    {
        // The id is changed in the scene's roots as part of the launch, so the first load already
        // fails and its log line is there before the page opens.
        var run = GameRun.Launch(SpineGame.Progress(2), adjustMainScene: roots =>
            roots.Single(r => r.Name == "GenelKontrol").GetComponent<GK>()!.rewardedId = "");
        Assert.Contains("Rewarded failed to load no ad unit id is set", Log(run));
        Open(run);
        run.Click("Knife2Button");
        // Longer than the five seconds a card needs, so a card that did run would have granted the
        // skin by now.
        run.Seconds(6);
        Assert.Null(run.Find("RewardCard(Clone)"));
        Assert.Equal(0, run.Store.GetInt("Knife2"));
        Assert.Contains("Rewarded ad not ready", Log(run));
    }

    // Skins already unlocked before the page opens, and whether the map's knife-ad badge is left after it closes.
    [Theory]
    [InlineData("2 3 4 5", true)]
    [InlineData("2 3 4 5 6", false)]
    public void Closing_on_the_home_screen_counts_the_ad_skins_for_the_map_s_badge_and_starts_nothing(string unlocked, bool badge)
    {
        var store = SpineGame.Progress(2);
        foreach (var skin in unlocked.Split(' ')) store.SetInt("Knife" + skin, 3);
        // Four unlocked at launch: the badge is there; the fifth is unlocked while the page is open.
        store.SetInt("Knife6", 0);
        var run = Home(store);
        Assert.True(run.GK.sg.reklamnotification.ActiveSelf);
        var page = Open(run);
        // Written straight to the store while the page is open: the badge can go out only if
        // closing counts the skins afresh.
        if (!badge) store.SetInt("Knife6", 3);
        // Stages are looked for only among objects placed after this point.
        int placed = run.Host.Journal.Placed.Count;
        page.Kapat();
        Assert.True(page.animator.GetBool("durum"));
        // The closing animation is flagged at once, but the page is removed later; 0.6 seconds
        // covers the wait.
        run.Seconds(0.6);
        Assert.Null(run.Find(Knives.CopyName));
        Assert.Equal(badge, run.GK.sg.reklamnotification.ActiveSelf);
        Assert.DoesNotContain(run.Host.Journal.Placed.Skip(placed), e => e.Tag == "stage");
    }

    [Fact]
    public void Closing_on_the_home_screen_after_a_finished_game_starts_nothing_although_a_stage_was_shown()
    {
        var run = Home();
        run.GK.Show = true; // a completed game goes back to the map without clearing it
        int placed = run.Host.Journal.Placed.Count;
        Open(run).Kapat();
        // Time enough for a wrongly started stage to be placed and so appear in the journal.
        run.Seconds(2);
        Assert.DoesNotContain(run.Host.Journal.Placed.Skip(placed), e => e.Tag == "stage");
    }

    [Fact]
    public void Closing_during_a_stage_restarts_it_with_the_new_skin_in_the_hand()
    {
        var store = SpineGame.Progress(3);
        store.SetInt("Knife5", 3);
        var run = GameRun.Launch(store);
        var bar = run.Get<GameBarControl>("GameBar");
        SpineGame.PlayFromMap(run, 3);
        // The page is placed by hand from the bar's own list, because the run is inside a stage
        // and not on the home screen where Open presses its button.
        var knives = run.Scene.Place(bar.Objeler.First(t => t?.Name == KnifePage.Name)!, bar.PageParent).GetComponent<Knives>()!;
        run.Frames(1);
        // "Knife5" already holds 3, so this chooses the skin without an ad.
        knives.Sec(5);
        // The restarted stage has the same number, 3, so the old object is kept to tell the two
        // apart. The wait ends when another object carries the tag and the transition screen has
        // gone.
        var before = run.Scene.FindWithTag("stage");
        knives.Kapat();
        run.Until(() => run.Scene.FindWithTag("stage") is { } now && now != before && !run.IsActive("GecisEkrani"));
        Assert.Equal(3, run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!.StageNo);
        Assert.True(run.Find("Assassin")!.FindDescendant("Knife5")!.ActiveSelf);
        Assert.Null(run.Find(Knives.CopyName));
    }
}
