/*
 * Follows three pages that lead out of the game or wait for the network. The rate page is reached
 * by winning the stage before a prompt stage, or placed by hand for desktop platforms; the follow
 * page is opened from the home screen; the offline page appears in the entry scene while a
 * switchable network says it is unreachable. Web addresses are recorded by the device, so the
 * tests compare the list of opened pages together with the store entries "rateleme" and "Knife".
 * Steps that start a stage wait until the transition screen is gone.
 */
using Content.Scenes;
using Engine;
using Game.Core;
using Game.Tests.Spine;
using Game.UI;

namespace Game.Tests.Pages;

/// <summary>The rate page over a stage, the follow page of the home screen and the offline page of the entry scene.</summary>
public class LinkPagesTests
{
    private const string RatePage = "RateGate(Clone)";

    private static IReadOnlyList<string> Opened(GameRun run) => ((RecordingWebPages)run.Host.Device.WebPages).Opened;

    /// <summary>Stage 2 started from stage 1's win on a phone that has never rated: the rate page comes up over it.</summary>
    private static (GameRun Run, Rate Page) Prompted(DevicePlatform platform = DevicePlatform.IPhone, int stage = 2)
    {
        // The stage asked for is the one that brings the prompt, so the one before it is played: 2
        // plays stage 1, 13 plays stage 12. NextLevel then moves on as after a win.
        var run = SpineGame.PlayStage(stage - 1, platform: platform);
        run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!.NextLevel();
        // The page can be used once it is up and the transition screen no longer covers it.
        run.Until(() => run.IsActive(RatePage) && !run.IsActive("GecisEkrani"));
        return (run, run.Get<Rate>(RatePage));
    }

    /// <summary>
    /// A star counts as lit when its colour equals the page's own "on" colour, so the result
    /// follows the page's setting and not a fixed colour.
    /// </summary>
    private static bool[] Lit(Rate page) => page.yildiz.Select(star => star.Color == page.on).ToArray();

    [Fact]
    public void The_rate_page_comes_up_over_the_new_stage_with_its_rate_button_and_no_star_lit()
    {
        var (run, page) = Prompted();
        Assert.Equal("OyunKontrol", page.GameObject.Parent!.Name);
        Assert.True(page.RateButon.ActiveSelf);
        Assert.True(page.rtbtn);
        Assert.Same(run.Scene.FindWithTag("stage")!.GetComponent<Stage>(), page.st);
        Assert.All(Lit(page), Assert.False);
    }

    [Fact]
    public void A_tapped_star_lights_itself_and_those_before_it()
    {
        var (run, page) = Prompted();
        run.Click("Star3");
        Assert.Equal(new[] { true, true, true, false, false }, Lit(page));
        // The rate counts from 0: the third star gives 2 and the first gives 0.
        Assert.Equal(2, page.rate);
        // Going from five stars down to one shows that a lower choice also puts out the stars
        // after it.
        run.Click("Star5");
        run.Click("Star1");
        Assert.Equal(new[] { true, false, false, false, false }, Lit(page));
        Assert.Equal(0, page.rate);
    }

    // The phones' prompts close after the store page opens; the same page on a desktop stays while the stage restarts.
    [Theory]
    [InlineData(DevicePlatform.IPhone, 2, Links.AppStore, true)]
    [InlineData(DevicePlatform.Android, 13, Links.AndroidStore, true)]
    public void The_rate_button_opens_the_store_selects_the_dark_knife_and_restarts_the_stage_with_it(
        DevicePlatform platform, int stage, string address, bool closes)
    {
        var (run, page) = Prompted(platform, stage);
        // The restart brings the same stage number, so the new stage is recognised by being a
        // different object.
        var before = run.Scene.FindWithTag("stage");
        run.Click("RateButton");
        Assert.Equal(new[] { address }, Opened(run));
        Assert.Equal(1, run.Store.GetInt("rateleme"));
        Assert.Equal(1, run.Store.GetInt("Knife"));
        Assert.Equal(closes, page.an.GetBool("durum"));
        run.Until(() => run.Scene.FindWithTag("stage") is { } now && now != before && !run.IsActive("GecisEkrani"));
        Assert.Equal(stage, run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!.StageNo);
        Assert.True(run.Find("Assassin")!.FindDescendant("Knife1")!.ActiveSelf);
        Assert.Null(run.Find(RatePage));
    }

    [Theory]
    [InlineData(DevicePlatform.Mac, Links.AppStore)]
    [InlineData(DevicePlatform.Other, Links.Website)]
    public void Off_the_phones_the_rate_button_opens_the_platform_s_page_and_leaves_the_page_up(DevicePlatform platform, string address)
    {
        var run = SpineGame.PlayStage(2, platform: platform);
        var gk = run.GK;
        // Placed by hand from GK's own reference, under the parent where the prompt normally
        // appears, because this run starts stage 2 directly and not through a win.
        var page = run.Scene.Place(gk.RateGate!, gk.OyunKontrol).GetComponent<Rate>()!;
        run.Click("RateButton");
        Assert.Equal(new[] { address }, Opened(run));
        // The page has not begun to close, although the button has already selected the dark
        // knife.
        Assert.False(page.an.GetBool("durum"));
        Assert.Equal(1, run.Store.GetInt("Knife"));
    }

    [Fact]
    public void Once_rated_the_next_prompt_stage_brings_no_rate_page()
    {
        var (run, _) = Prompted(DevicePlatform.IPhone, 2);
        run.Click("RateButton");
        // The rated page and the restart it causes must be over first, or the check at the end
        // could meet the old page.
        run.Until(() => run.Find(RatePage) == null && !run.IsActive("GecisEkrani"));
        // Jumps the stored progress to stage 6, so stages 3 to 5 need not be played.
        run.Store.SetInt("stageno", 6);
        run.GK.NewStage(6);
        run.Until(() => run.IsActive("Stage6(Clone)") && !run.IsActive("GecisEkrani"));
        Assert.Null(run.Find(RatePage));
    }

    [Fact]
    public void The_rate_page_s_close_button_removes_it_half_a_second_later_and_changes_nothing()
    {
        var (run, page) = Prompted();
        run.Click("Close");
        Assert.True(page.an.GetBool("durum"));
        // The two waits close in on half a second: the page is still there at 0.4 and gone at 0.6.
        run.Seconds(0.4);
        Assert.True(run.IsActive(RatePage));
        run.Seconds(0.2);
        Assert.Null(run.Find(RatePage));
        Assert.Equal(0, run.Store.GetInt("rateleme"));
        Assert.Empty(Opened(run));
    }

    [Theory]
    [InlineData("PostsButton", DevicePlatform.Other, Links.ShortMessages)]
    [InlineData("VideosButton", DevicePlatform.Other, Links.Videos)]
    [InlineData("PhotosButton", DevicePlatform.Other, Links.Photos)]
    [InlineData("SupportButton", DevicePlatform.Other, Links.Support)]
    [InlineData("WebsiteButton", DevicePlatform.Android, Links.Website)]
    [InlineData("RateUsButton", DevicePlatform.Android, Links.AndroidStore)]
    [InlineData("RateUsButton", DevicePlatform.Mac, Links.AppStore)]
    [InlineData("RateUsButton", DevicePlatform.Other, Links.Website)]
    public void Each_follow_button_opens_its_page_and_none_unlocks_the_dark_knife(string button, DevicePlatform platform, string address)
    {
        var run = GameRun.Launch(SpineGame.Progress(2), platform: platform);
        run.Click("FollowButton");
        run.Click(button);
        Assert.Equal(new[] { address }, Opened(run));
        // Holds for the RateUsButton rows too: they open the same addresses as the dark knife, but
        // neither unlock it nor choose it.
        Assert.Equal(0, run.Store.GetInt("rateleme"));
        Assert.Equal(0, run.Store.GetInt("Knife"));
        run.Click("Close");
        run.Seconds(0.6);
        Assert.Null(run.Find("Follow(Clone)"));
    }

    /// <summary>
    /// A network whose answer can be changed in the middle of a run, so one test can go from
    /// offline to online.
    /// </summary>
    private sealed class SwitchedNetwork : INetworkStatus
    {
        public bool Reachable;
        public bool IsReachable() => Reachable;
    }

    [Fact]
    public void Try_again_plays_the_offline_page_out_and_checks_again_half_a_second_later()
    {
        var network = new SwitchedNetwork();
        // Offline, the run does not get past the entry scene, so the launch must not wait for the
        // home screen.
        var run = GameRun.Launch(new MemoryStore(), toHome: false, network: network);
        run.Until(() => run.IsActive("NoInternet(Clone)"));
        foreach (var label in new[] { "Ooops", "Offline", "OutOfPlay", "Connect" }) Assert.True(run.IsActive(label), label);
        Assert.Equal("You're out of offline play", run.Get<TextLabel>("OutOfPlay").Text);
        var page = run.Get<NoInternet>("NoInternet(Clone)");

        // Still offline: the page goes, the entry scene checks again and the page comes back.
        run.Click("TryAgain");
        Assert.True(page.animator.GetBool("durum"));
        run.Seconds(0.4);
        Assert.True(run.IsActive("NoInternet(Clone)"));
        // Still one line after 0.4 seconds, so the second check has not run yet; the wait below
        // needs it to bring the count to 2.
        Assert.Single(run.Host.Log.Lines, l => l.Text == "İnternet bağlantısı YOK.");
        run.Until(() => run.Host.Log.Lines.Count(l => l.Text == "İnternet bağlantısı YOK.") == 2, 2);
        Assert.True(run.IsActive("NoInternet(Clone)"));

        // Back online: the next try opens the game.
        network.Reachable = true;
        run.Click("TryAgain");
        run.Until(() => run.Host.Scene.Name == "SampleScene", 3);
    }
}
