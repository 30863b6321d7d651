/*
 * Queues posted actions and button clicks between frames and reads from a list what the next frame
 * runs, and in which order. The ad test builds its own Host to hand it a scripted ad service
 * through HostOptions, then lets the load and show callbacks add words to a list over a few
 * frames.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Device callbacks reach the game on its main loop: at the start of the next frame, before the buttons' events.</summary>
public class MainLoopTests
{
    [Fact]
    public void A_posted_action_runs_at_the_start_of_the_next_frame_before_buttons_and_frame_steps()
    {
        var calls = new List<string>();
        var obj = new GameObject("Thing");
        var button = obj.Add(new Button());
        button.Clicked += () => calls.Add("click");
        obj.Add(new Recorder(calls, "r") { OnFrameAction = _ => calls.Add("frame") });
        var host = TestGame.Start(obj);
        host.Frame();
        // Drops the "frame" entry that the first frame has already written.
        calls.Clear();

        host.Post(() => calls.Add("posted"));
        host.Input.QueueButton(button, ButtonEvent.Click);
        Assert.Empty(calls);
        host.Frame();
        // The filter leaves out the recorder's own entries, such as "r.frame", which are not under
        // test.
        Assert.Equal(new[] { "posted", "click", "frame" }, calls.Where(c => c is "posted" or "click" or "frame"));
    }

    [Fact]
    public void An_action_posted_by_a_posted_action_waits_for_the_frame_after()
    {
        var host = TestGame.Start(new GameObject("Empty"));
        var ran = new List<long>();
        host.Post(() =>
        {
            ran.Add(host.Clock.Frame);
            // Posted while posted actions are being run, this must wait a frame. If it ran in the
            // same pass, an action that posts itself again would never let the frame go on.
            host.Post(() => ran.Add(host.Clock.Frame));
        });
        host.Frames(3);
        Assert.Equal(2, ran.Count);
        Assert.Equal(ran[0] + 1, ran[1]);
    }

    // The scripted ad service: a load completes in the next frame; each failure reaches the ad's events once.
    [Theory]
    [InlineData(null, null, true, "loaded opened reward closed")]
    [InlineData(null, null, false, "loaded opened closed")]
    [InlineData(null, "busy", true, "loaded failed:busy")]
    [InlineData("no fill", null, true, "load-failed:no fill")]
    public void The_scripted_ads_play_out_as_told(string? loadError, string? openError, bool watch, string expected)
    {
        var ads = new ScriptedRewardedAds { LoadError = loadError, OpenError = openError, WatchToTheEnd = watch };
        var host = new Host(new HostOptions { Device = new DeviceServices { Ads = ads } });
        host.Scenes.Register("Test", _ => new[] { new GameObject("Empty") });
        host.Scenes.Load("Test");
        var seen = new List<string>();
        ads.Load("unit", "word", (ad, error) =>
        {
            if (ad == null) { seen.Add($"load-failed:{error}"); return; }
            seen.Add("loaded");
            ad.FullScreenContentOpened += () => seen.Add("opened");
            ad.FullScreenContentClosed += () => seen.Add("closed");
            ad.FullScreenContentFailed += e => seen.Add($"failed:{e}");
            ad.Show(() => seen.Add("reward"));
            // Once Show has been called the ad is used up, including in the case where opening
            // fails.
            Assert.False(ad.CanShow);
        });
        // Even a failed load is reported in a later frame, never inside the Load call.
        Assert.Empty(seen);
        host.Frames(5);
        // Comparing the whole text also shows that no callback comes twice and that no reward
        // follows a failed or unfinished view.
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
