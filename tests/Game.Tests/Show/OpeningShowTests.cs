/*
 * Starts a new game, presses play and follows the opening show through CineamticControlSc, whose
 * CineamticDurumu is 0 during the starter scene, 1 from the change to the helicopter scene and 0
 * again once the stage has taken over. The tests let the timelines run out or click the skip
 * button, and WaitForCover paces them over the GecisEkrani cover between scenes. ExpectStageOne
 * holds the full list of what the hand-over must leave on and off, so the played and the skipped
 * ways are held to the same result.
 */
using Engine;
using Game.Core;
using Game.Show;

namespace Game.Tests.Show;

/// <summary>The opening show that the first stage starts with: its two scenes, the skip button, the music and the hand-over to the stage.</summary>
public class OpeningShowTests
{
    /// <summary>A fresh install with the music setting given; stage 1 is open and selected.</summary>
    private static GameRun StartShow(int music = 0)
    {
        var store = new MemoryStore();
        store.SetInt("music", music);
        var run = GameRun.Launch(store);
        run.Click("PlayButton");
        // The starter scene is already active under the cover, so the cover must be gone too
        // before a test clicks or measures time.
        run.Until(() => run.IsActive("StarterScene") && !run.IsActive("GecisEkrani"));
        return run;
    }

    private static CineamticControlSc Control(GameRun run) => run.Get<CineamticControlSc>("CinematicControl");

    /// <summary>
    /// The order matters: waiting only for the cover to be gone would succeed at once if it had not
    /// come up yet. Call it right after the click that starts the change.
    /// </summary>
    private static void WaitForCover(GameRun run)
    {
        run.Until(() => run.IsActive("GecisEkrani"));
        run.Until(() => !run.IsActive("GecisEkrani"));
    }

    private static void ExpectStageOne(GameRun run)
    {
        Assert.True(run.IsActive("StageOne"));
        Assert.True(run.IsActive("Stage0(Clone)"));
        // The stage is found by its tag and must sit inside the show's StageOne object; a stage
        // restarted after a death has no parent.
        Assert.Equal("StageOne", run.Scene.FindWithTag("stage")!.Parent!.Name);
        Assert.True(run.IsActive("OyunKontrol"));
        Assert.False(run.IsActive("CinematicControl"));
        Assert.False(run.IsActive("StarterScene"));
        Assert.False(run.IsActive("HelicopterSene"));
        // Exactly one music track may exist, so a second one started during the hand-over fails
        // here.
        Assert.Equal("GameMusic1(Clone)", Assert.Single(run.Scene.FindAllWithTag("GameMusic")).Name);
        Assert.True(run.GK.Arkaplan[1].ActiveSelf);
    }

    [Fact]
    public void The_show_played_through_without_a_skip_hands_over_to_stage_one_with_the_controls_on()
    {
        var run = StartShow();
        var control = Control(run);
        double starterShown = run.Host.Clock.Time;
        Assert.Equal(0, control.CineamticDurumu);
        Assert.False(run.IsActive("OyunKontrol"));
        // No stage background may be on behind the show; the hand-over turns on the one at index
        // 1.
        Assert.DoesNotContain(run.GK.Arkaplan, background => background.ActiveSelf);

        run.Until(() => run.IsActive("HelicopterSene"), 20);
        double helicopterShown = run.Host.Clock.Time;
        Assert.Equal(1, control.CineamticDurumu);
        // The starter scene ends by its own timeline, not at once.
        Assert.True(helicopterShown - starterShown > 5, $"the helicopter scene came {helicopterShown - starterShown:0.00} s after the starter scene");

        run.Until(() => run.IsActive("StageOne") && !run.IsActive("GecisEkrani"), 20);
        Assert.True(run.Host.Clock.Time - helicopterShown > 5);
        ExpectStageOne(run);
        Assert.Equal(0, control.CineamticDurumu);
        Assert.Equal(0, run.Store.GetInt("stageno"));
        // Such a line in the log would mean that a message sent during the show reached no method
        // that handles it.
        Assert.DoesNotContain(run.Host.Log.Lines, line => line.Text.Contains("has no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void The_characters_are_cued_in_order_by_the_scenes()
    {
        // The flag "a" is a cue that goes on and off again for the boss and the assassin. Waiting
        // for both edges in turn proves the order, since a cue that came too early fails the check
        // on the next character.
        var run = StartShow();
        var cast = run.Get<ShowSc>("StarterScene");
        run.Until(() => cast.boss.GetBool("a"));
        Assert.False(cast.assassin.GetBool("a"));
        run.Until(() => !cast.boss.GetBool("a"));
        run.Until(() => cast.assassin.GetBool("a"));
        run.Until(() => !cast.assassin.GetBool("a"));
        Assert.True(run.IsActive("StarterScene"));
        Assert.False(cast.heliassassin.GetBool("a"));
        // The third character's cue is read through the ShowSc taken from the starter scene, and
        // it must come while the helicopter scene is shown.
        run.Until(() => run.IsActive("HelicopterSene"), 20);
        run.Until(() => cast.heliassassin.GetBool("a"));
        Assert.True(run.IsActive("HelicopterSene"));
    }

    /// <summary>Skips pressed one after another, each once the change before it has finished.</summary>
    [Theory]
    [InlineData(1, "HelicopterSene", 1)]
    [InlineData(2, "StageOne", 0)]
    public void Each_skip_goes_on_to_the_next_scene(int skips, string shown, int state)
    {
        var run = StartShow();
        var control = Control(run);
        for (int i = 0; i < skips; i++)
        {
            run.Click("SkipButton");
            WaitForCover(run);
        }
        Assert.True(run.IsActive(shown));
        Assert.Equal(state, control.CineamticDurumu);
        if (shown == "StageOne") ExpectStageOne(run);
        else
        {
            Assert.False(run.IsActive("StarterScene"));
            Assert.True(run.IsActive("SkipButton"));
            Assert.False(run.IsActive("OyunKontrol"));
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_skip_in_any_other_state_does_nothing(int state)
    {
        var run = StartShow();
        // The state is forced to a value that no scene uses, including a negative one, so the skip
        // must fall through without starting a change.
        Control(run).CineamticDurumu = state;
        // Counting the placed objects before and after also catches a skip that creates something
        // without showing it.
        int placed = run.Host.Journal.Placed.Count;
        run.Click("SkipButton");
        run.Seconds(1.5);
        Assert.False(run.IsActive("GecisEkrani"));
        Assert.True(run.IsActive("StarterScene"));
        Assert.False(run.IsActive("HelicopterSene"));
        Assert.False(run.IsActive("StageOne"));
        Assert.Equal(state, Control(run).CineamticDurumu);
        Assert.Equal(placed, run.Host.Journal.Placed.Count);
    }

    [Fact]
    public void A_second_skip_during_the_change_to_the_helicopter_goes_on_to_the_stage()
    {
        var run = StartShow();
        var control = Control(run);
        run.Click("SkipButton");
        // The state moves to 1 at the click, not when the cover lifts. That is why the second
        // click, 0.1 seconds later, already counts as a skip of the helicopter scene.
        Assert.Equal(1, control.CineamticDurumu);
        run.Seconds(0.1);
        run.Click("SkipButton");
        run.Until(() => run.IsActive("StageOne") && !run.IsActive("GecisEkrani"));
        // The extra second gives the interrupted first change time to finish, so anything it might
        // still switch on would show up in the checks that follow.
        run.Seconds(1);
        ExpectStageOne(run);
        Assert.Equal(0, control.CineamticDurumu);
        Assert.Single(run.Scene.FindAllWithTag("startshow"));
    }

    /// <summary>
    /// A stored music value of 0 means on and 1 means off. With music off the stage's track is
    /// still created, but at volume 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, GK.MusicVolume)]
    [InlineData(1, false, 0f)]
    public void The_show_plays_its_own_music_only_while_music_is_on(int music, bool heard, float gameVolume)
    {
        var run = StartShow(music);
        var page = run.Scene.FindWithTag("startshow")!.FindChild("MusicPage")!;
        Assert.Equal(heard, page.ActiveSelf);
        Assert.Equal(heard, run.Host.Audio.Plays.Any(play => play.Source == "MusicPage"));
        // The stage's own music must not exist yet, or it would sound over the show's.
        Assert.Empty(run.Scene.FindAllWithTag("GameMusic"));

        run.Click("SkipButton");
        WaitForCover(run);
        // The show's music carries on across the change to the helicopter scene and ends with the
        // hand-over to the stage.
        Assert.Equal(heard, page.ActiveSelf);
        run.Click("SkipButton");
        WaitForCover(run);
        run.Seconds(0.5);
        Assert.False(page.ActiveSelf);
        var track = Assert.Single(run.Scene.FindAllWithTag("GameMusic"));
        Assert.Equal(gameVolume, track.GetComponent<AudioSource>()!.Volume);
    }

    public static TheoryData<string> WaysOut => new() { "menu", "death" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_stage_one_removes_the_show(string way)
    {
        var run = StartShow();
        run.Click("SkipButton");
        WaitForCover(run);
        run.Click("SkipButton");
        WaitForCover(run);
        // Both objects are kept from before the leaving, because afterwards a search by tag finds
        // nothing or the new stage.
        var show = run.Scene.FindWithTag("startshow")!;
        var stage = run.Scene.FindWithTag("stage")!;
        if (way == "menu")
        {
            run.Click("PauseButton");
            run.Seconds(1);
            run.Click("MenuButton");
            run.Until(() => show.IsRemoved && !run.IsActive("GecisEkrani"));
            Assert.True(run.IsActive("GameHome"));
            Assert.Empty(run.Scene.FindAllWithTag("stage"));
        }
        else
        {
            // The death sequence is started directly on the stage, so no enemy has to reach the
            // assassin.
            stage.GetComponent<Stage>()!.StartSequence(run.GK.AssassinDeath(0));
            // A stage with the tag is present before the restart as well, so the wait asks for one
            // that is not the old object.
            run.Until(() => show.IsRemoved && run.Scene.FindWithTag("stage") is { } fresh && fresh != stage && !run.IsActive("GecisEkrani"));
            // The restart is the plain stage, no longer inside a show.
            Assert.Null(Assert.Single(run.Scene.FindAllWithTag("stage")).Parent);
            Assert.True(run.IsActive("OyunKontrol"));
        }
        Assert.True(stage.IsRemoved);
        Assert.Empty(run.Scene.FindAllWithTag("startshow"));
    }
}
