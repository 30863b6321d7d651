/*
 * Launches the real game on a prepared store and watches the AsStart component of the home
 * screen's figure: its animator flags, its counters and the button that pokes him. Home builds the
 * run and Show finds the component, after which the tests let time pass or click the button.
 * Throughout checks a condition frame by frame where a state must hold, and run.Until waits where
 * a change is expected. The finale test reaches the home screen from a played stage instead.
 */
using Content.Show;
using Engine;
using Game.Show;
using Game.Tests.Spine;

namespace Game.Tests.Show;

/// <summary>The home screen's assassin in the real game: the surprise box, sleep and pokes, and the finale.</summary>
public class IdleShowTests
{
    /// <summary>
    /// Animator flags of the figure's activities; Busy is true while at least one of them is set.
    /// </summary>
    private static readonly string[] Activities = { "sinav", "dans1", "dans2", "dans3", "dans4", "dans5" };

    /// <summary>
    /// A missing copy, figure or component turns the whole chain into null, so a test stops here
    /// with a clear message and not later on a null reference.
    /// </summary>
    private static AsStart Show(GameRun run) =>
        run.Find(IdleShow.TemplateName + "(Clone)")?.FindDescendant(IdleShow.FigureName)?.GetComponent<AsStart>()
        ?? throw new Xunit.Sdk.XunitException("the home screen has no idle show");

    private static bool Busy(AsStart show) => Activities.Any(show.assassin.GetBool);

    private static GameRun Home(int stage, int surpriseBox = 0)
    {
        // The progress is capped at 17 while the stored stage is not, so stage 18 means everything
        // up to 17 is open and the number has gone one past it.
        var store = SpineGame.Progress(Math.Min(stage, 17));
        store.SetInt("stage", stage);
        store.SetInt("surprisebox", surpriseBox);
        return GameRun.Launch(store);
    }

    /// <summary>Runs the game for a while, checking the condition after every frame.</summary>
    private static void Throughout(GameRun run, double seconds, Func<bool> condition, string what)
    {
        // The cast drops a part frame, so the check may run slightly shorter than asked. Testing
        // after each single frame catches a state that breaks briefly and recovers, which a look
        // at the end would miss.
        int frames = (int)(seconds / run.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            run.Frames(1);
            Assert.True(condition(), $"{what}, broken after {i + 1} frames");
        }
    }

    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(18, 0, true)]
    [InlineData(12, 1, false)]
    public void The_surprise_box_waits_from_stage_ten_on_until_it_has_been_opened(int stage, int opened, bool waits)
    {
        var run = Home(stage, opened);
        var show = Show(run);
        Throughout(run, 40, () => show.surprize.ActiveSelf == waits && show.surprisedurum == waits && show.assassin.GetBool("kutu") == waits,
            waits ? "the box waits" : "no box");
        Assert.Equal(waits, show.assassin.IsInState("Box"));
        // With the box waiting he is idle and the button can be pressed. Without it this expects
        // the opposite after the 40 seconds: he is busy, or the button is hidden.
        Assert.Equal(waits, !Busy(show) && show.Buton.ActiveSelf);
    }

    [Fact]
    public void A_hit_blows_the_box_open_once_and_it_never_comes_back()
    {
        var run = Home(12);
        var show = Show(run);
        // The number of sounds played so far marks the starting point, so sounds from before the
        // click cannot satisfy the check below.
        int heard = run.Host.Audio.Plays.Count;

        run.Click(IdleShow.ButtonName);
        // The opening is stored at the click itself, before the blast appears, so the box counts
        // as opened even while the burst is still to come.
        Assert.Equal(1, run.Store.GetInt("surprisebox"));
        Assert.False(show.surprisedurum);
        Assert.False(show.Buton.ActiveSelf);
        run.Until(() => run.Find("SurpriseBlast(Clone)") != null, 2);
        Assert.False(show.surprize.ActiveSelf);
        Assert.Contains("show-box-burst", SpineGame.PlaysSince(run, heard));
        // Back to breathing, then his day goes on.
        run.Until(() => show.Buton.ActiveSelf && show.uyumaevresi == 1, 3);
        run.Until(() => Busy(show), 20);
        Assert.False(show.surprize.ActiveSelf);

        // A second game starts from the same store, which shows that the stored mark alone keeps
        // the box away.
        var again = GameRun.Launch((MemoryStore)run.Store);
        var next = Show(again);
        Throughout(again, 5, () => !next.surprize.ActiveSelf && !next.surprisedurum, "no box after it was opened");
    }

    [Fact]
    public void Ten_quiet_pauses_put_him_to_sleep_and_a_poke_wakes_him_counting_from_zero()
    {
        var run = Home(3);
        var show = Show(run);
        // The wait stops one pause short of sleep: at 9 he is still awake, and the step to 10 sets
        // the sleep flag. The long limit leaves room for the activities between the pauses.
        run.Until(() => show.uyumaevresi == 9, 600);
        Assert.False(show.assassin.GetBool("yatma"));
        run.Until(() => show.assassin.GetBool("yatma"), 60);
        Assert.Equal(10, show.uyumaevresi);
        int heard = run.Host.Audio.Plays.Count;
        // Asleep, nothing more happens until he is poked.
        Throughout(run, 30, () => show.assassin.GetBool("yatma") && !Busy(show) && show.Buton.ActiveSelf, "he sleeps on");
        Assert.True(show.assassin.IsInState("Sleep"));

        run.Click(IdleShow.ButtonName);
        Assert.False(show.assassin.GetBool("yatma"));
        Assert.Equal(0, show.uyumaevresi);
        Assert.False(show.Buton.ActiveSelf);
        Assert.Contains("show-poke", SpineGame.PlaysSince(run, heard));
        run.Until(() => show.Buton.ActiveSelf, 2);
        // The poke sets the counter to 0, and the return to breathing counts as the first new
        // pause, so it reads 1 once the button is back.
        Assert.Equal(1, show.uyumaevresi);
        Assert.True(show.assassin.IsInState("Breathe"));
        run.Until(() => Busy(show), 20);
    }

    [Fact]
    public void Pokes_while_awake_flinch_him_and_every_eleventh_restarts_his_day_instead()
    {
        var run = Home(3);
        var show = Show(run);
        for (int hit = 1; hit <= 11; hit++)
        {
            // A click hides the button, and he may be busy as well, so the next poke has to wait
            // until it is shown again.
            run.Until(() => show.Buton.ActiveSelf, 30);
            run.Click(IdleShow.ButtonName);
            Assert.False(show.Buton.ActiveSelf);
            Assert.Equal(0, show.uyumaevresi);
            // Two frames let the animator move on from the flag set by the click to the state that
            // is checked next.
            run.Frames(2);
            bool flinched = show.assassin.IsInState("Flinch1") || show.assassin.IsInState("Flinch2");
            // The comparison with 10 binds first, so this reads as flinched being equal to (hit <=
            // 10): pokes 1 to 10 must flinch him and poke 11 must not.
            Assert.True(flinched == hit <= 10, $"hit {hit}: the figure is in {show.assassin.CurrentStateName}");
            // The poke counter follows the hits up to 10 and is back at 0 on the eleventh.
            Assert.Equal(hit <= 10 ? hit : 0, show.sayi);
        }
    }

    /// <summary>
    /// The cases stand on both sides of each step: stage 5 gives 3 seconds, 6 and 11 give 7, and 12
    /// gives 10.
    /// </summary>
    [Theory]
    [InlineData(5, 3.0)]
    [InlineData(6, 7.0)]
    [InlineData(11, 7.0)]
    [InlineData(12, 10.0)]
    public void The_exam_lasts_longer_as_the_player_gets_further(int stage, double seconds) =>
        Assert.Equal(seconds, AsStart.ExamSeconds(stage));

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_finale_plays_only_while_a_first_completion_is_fresh(int sonBolum, bool finale)
    {
        var run = SpineGame.PlayStage(3);
        // The mark is written before the sequence runs, so the home screen that the sequence
        // brings up finds this value.
        run.Store.SetInt("SonBolum", sonBolum);
        run.GK.StartSequence(run.GK.FinalMastered(2));
        run.Until(() => run.IsActive(IdleShow.TemplateName + "(Clone)"), 3);
        var show = Show(run);

        Assert.Equal(finale, show.assassin.GetBool("final1"));
        if (!finale)
        {
            // Without the finale his ordinary day must begin soon after the home screen appears.
            run.Until(() => Busy(show), 2);
            return;
        }
        Assert.False(show.Buton.ActiveSelf);
        run.Frames(15);
        Assert.True(show.assassin.IsInState("Cheer"), $"the figure is in {show.assassin.CurrentStateName}");
        Throughout(run, 11.5, () => !show.Buton.ActiveSelf && !Busy(show), "the finale keeps the button hidden and his day away");
        // Both finale flags must be off again by now, or the animator could be sent back into the
        // cheer while he should stand still.
        Assert.False(show.assassin.GetBool("final1"));
        Assert.False(show.assassin.GetBool("final"));
        // Afterwards he stands still until the home screen is built again.
        Throughout(run, 20, () => !show.Buton.ActiveSelf && !Busy(show) && show.assassin.IsInState("Breathe"), "he stands still");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    public void The_home_assassin_stands_in_view_left_of_the_map_at_every_window_shape(int width, int height)
    {
        var run = Home(1);
        var camera = run.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        camera.ViewportSize = new System.Numerics.Vector2(width, height);
        // The new window shape needs frames to run before the camera's area and the figure's place
        // are read.
        run.Frames(2);
        var figure = run.Find(IdleShow.TemplateName + "(Clone)")!.FindDescendant(IdleShow.FigureName)!;
        var view = camera.VisibleArea;
        float x = figure.Transform.Position.X;
        // The range is measured from the left edge of the view, so it moves with the window shape:
        // with the edge at -8, the figure must stand between -7.5 and -6.
        Assert.InRange(x, view.Min.X + 0.5f, view.Min.X + 2f);
    }
}
