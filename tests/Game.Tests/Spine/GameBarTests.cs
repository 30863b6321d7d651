/*
 * Drives the home screen's buttons on a launched game and reads back which objects are active and
 * how loud the sound sources are. Home seeds the store before launch, because the notice badge and
 * the music volumes are already set when a test begins. The missions button works through the
 * GecisEkrani transition, so its page arrives late and the badge goes later still, while the other
 * page buttons place their page within the click. Tests move game time on themselves with Seconds,
 * Frames and Until, so the order of clicks and waits is part of what they check.
 */
using Engine;

namespace Game.Tests.Spine;

/// <summary>The game bar's page buttons, and the missions button with its transition, badge and music layers.</summary>
public class GameBarTests
{
    /// <summary>
    /// A music value of 0 means sound is on and 1 means it is off. A cupControl of 1 starts the run
    /// with the trophy notice showing.
    /// </summary>
    private static GameRun Home(int music, int cupControl)
    {
        var store = SpineGame.Progress(2);
        store.SetInt("music", music);
        store.SetInt("CupControl", cupControl);
        return GameRun.Launch(store);
    }

    [Theory]
    [InlineData(0, 1, 0.3f)]
    [InlineData(0, 0, 0.3f)]
    [InlineData(1, 1, 0f)]
    public void The_missions_button_clears_the_trophy_notice_and_switches_the_menu_music_to_its_low_layer(int music, int cupControl, float low)
    {
        var run = Home(music, cupControl);
        Assert.Equal(cupControl == 1, run.GK.sg.NewTrophies.ActiveSelf);
        Assert.Equal(1f, SpineGame.Volume(run, "AC"));

        run.Click("MissionsButton");
        Assert.Equal(0, run.Store.GetInt("CupControl"));
        Assert.Equal(0f, SpineGame.Volume(run, "AC"));
        Assert.True(run.IsActive("GecisEkrani"));
        // The two waits bracket the placement: no page at 0.4 s, a page by 0.6 s.
        run.Seconds(0.4);
        Assert.Null(run.Find("Missions(Clone)"));
        run.Seconds(0.2);
        Assert.Equal("Pages", run.Find("Missions(Clone)")!.Parent!.Name);
        Assert.Equal(0f, SpineGame.Volume(run, "MenuMusic"));
        Assert.Equal(low, SpineGame.Volume(run, "MenuMusicLow"));
        Assert.True(run.GK.sg.NewTrophies.ActiveSelf == (cupControl == 1), "the badge stays until the transition ends");

        run.Until(() => !run.IsActive("GecisEkrani"));
        Assert.False(run.GK.sg.NewTrophies.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0f)]
    public void Closing_the_missions_page_brings_back_the_menu_music_and_the_show_sound(int music, float normal)
    {
        var run = Home(music, 0);
        run.Click("MissionsButton");
        // Waits for the transition to go as well as for the page to come, so Close is clicked on a
        // settled screen.
        run.Until(() => run.IsActive("Missions(Clone)") && !run.IsActive("GecisEkrani"));

        run.Click("Close");
        run.Until(() => run.Find("Missions(Clone)") == null);
        Assert.Equal(normal, SpineGame.Volume(run, "MenuMusic"));
        Assert.Equal(0f, SpineGame.Volume(run, "MenuMusicLow"));
        Assert.Equal(1f, SpineGame.Volume(run, "AC"));
        run.Until(() => !run.IsActive("GecisEkrani"));
    }

    [Theory]
    [InlineData("MedalsButton", "Medals(Clone)")]
    [InlineData("KnivesButton", "Knives(Clone)")]
    [InlineData("BestOfButton", "BestOf(Clone)")]
    [InlineData("SettingsButton", "Settings(Clone)")]
    public void A_page_button_places_its_page_under_the_pages_parent_at_once_and_its_close_button_removes_it(string button, string page)
    {
        var run = Home(0, 0);
        run.Click(button);
        Assert.Equal("Pages", run.Find(page)!.Parent!.Name);
        Assert.False(run.IsActive("GecisEkrani"));
        Assert.Equal(0.3f, SpineGame.Volume(run, "MenuMusic"));

        run.Seconds(0.6); // the page has slid in
        var close = run.Find(page)!.FindDescendant("Close")!.GetComponent<Button>()!;
        // The button is looked up inside this page and its three events are queued by hand. They
        // need the following frame to be handled, and the 0.6 s after it gives the page time to
        // leave.
        run.Host.Input.QueueButton(close, ButtonEvent.Press);
        run.Host.Input.QueueButton(close, ButtonEvent.Release);
        run.Host.Input.QueueButton(close, ButtonEvent.Click);
        run.Frames(1);
        run.Seconds(0.6);
        Assert.Null(run.Find(page));
    }
}
