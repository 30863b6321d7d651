/*
 * Puts a chosen number of kills into the assassin's timed window, runs the stage's ComboControl
 * sequence and compares what follows: clips, notices, counters on the stage, values in the store
 * and the knife effect. WithKills starts stage 2 and fills the window; Check runs one sequence and
 * returns the list indices of the clips heard. Tests that strike repeatedly call SetKills before
 * each Check, so that the next one finds kills again. The last test goes through the knife button
 * instead.
 */
using Engine;
using Game.Core;
using static Game.Tests.Scoring.ScoringGame;

namespace Game.Tests.Scoring;

/// <summary>The combo check after a strike: the kills of the strike's window, their sounds, notices and counts, and the strike effect.</summary>
public class ComboTests
{
    /// <summary>A stage on screen with its assassin, whose kill window holds the given kills for the next second.</summary>
    private static (GameRun Run, Stage Stage) WithKills(int kills, MemoryStore? store = null)
    {
        var (run, stage) = Start(2, store);
        Assert.NotNull(stage.ac);
        SetKills(run, stage, kills);
        return (run, stage);
    }

    private static void SetKills(GameRun run, Stage stage, int kills)
    {
        stage.ac!.DusmanSayisi = kills;
        // The window ends one second ahead on the game clock, well beyond the 0.1 s that Check
        // lets pass.
        stage.ac.dusmansayisizamanlama = run.Host.Clock.Time + 1f;
    }

    /// <summary>Runs one combo check to its end and returns the clips the general controller played meanwhile, as entries of its list.</summary>
    private static List<int> Check(GameRun run, Stage stage)
    {
        int heard = run.Host.Audio.Plays.Count;
        stage.StartSequence(stage.ComboControl());
        run.Seconds(0.1);
        var clips = run.GK.clip.Select(c => c.Name).ToList();
        // A clip missing from the controller's list shows up as -1 and so fails the comparison
        // instead of being dropped.
        return run.Host.Audio.Plays.Skip(heard).Where(p => p.Source == "GenelKontrol").Select(p => clips.IndexOf(p.Clip)).ToList();
    }

    /// <summary>
    /// One kill gives sounds but no combo; from two on, clip 8 joins and combo rises by one,
    /// whatever the size. Seven kills land with five, counted in combox.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], null, 0, 0, 0, 0, 0)]
    [InlineData(1, new[] { 5, 9 }, null, 0, 0, 0, 0, 0)]
    [InlineData(2, new[] { 5, 8, 9 }, "ComboX2Notf(Clone)", 1, 1, 0, 0, 0)]
    [InlineData(3, new[] { 5, 8, 9 }, "ComboX3Notf(Clone)", 1, 0, 1, 0, 0)]
    [InlineData(4, new[] { 5, 8, 9 }, "ComboX4Notf(Clone)", 1, 0, 0, 1, 0)]
    [InlineData(5, new[] { 5, 8, 9 }, "ComboX5Notf(Clone)", 1, 0, 0, 0, 1)]
    [InlineData(7, new[] { 5, 8, 9 }, "ComboX5Notf(Clone)", 1, 0, 0, 0, 1)]
    public void The_kills_of_the_window_decide_the_sounds_the_notice_and_the_combo_counts(
        int kills, int[] clips, string? notice, int combo, int x2, int x3, int x4, int x5)
    {
        var (run, stage) = WithKills(kills);
        int placedBefore = run.Host.Journal.Placed.Count;
        Assert.Equal(clips, Check(run, stage));
        var notices = run.Host.Journal.Placed.Skip(placedBefore).Where(e => e.Tag == "GameNotifications").Select(e => e.Name).ToList();
        Assert.Equal(notice == null ? Array.Empty<string>() : new[] { notice }, notices);
        Assert.Equal((combo, x2, x3, x4, x5), (stage.combo, stage.combox2, stage.combox3, stage.combox4, stage.combox));
        Assert.False(stage.combovurus);
    }

    [Fact]
    public void With_sound_off_a_combo_is_still_counted_and_shown_but_nothing_plays()
    {
        var store = Progress(2);
        store.SetInt("sound", 1);
        var (run, stage) = WithKills(3, store);
        Assert.Empty(Check(run, stage));
        Assert.Equal(1, stage.combox3);
        Assert.Equal(1, Placed(run, "ComboX3Notf(Clone)"));
    }

    [Fact]
    public void The_blood_splashes_rotate_over_three_sounds_and_the_strike_hits_alternate()
    {
        var (run, stage) = WithKills(1);
        var heard = new List<int>();
        // Four strikes show both cycles turning: the first clip of each pair goes 5, 6, 7 and back
        // to 5, the second 9, 16, 9, 16.
        for (int strike = 0; strike < 4; strike++)
        {
            SetKills(run, stage, 1);
            heard.AddRange(Check(run, stage));
        }
        Assert.Equal(new[] { 5, 9, 6, 16, 7, 9, 5, 16 }, heard);
    }

    [Fact]
    public void The_stored_combo_count_grows_by_the_combos_made_before_in_the_same_attempt()
    {
        var store = Progress(2);
        store.SetInt("combo", 10);
        var (run, stage) = WithKills(2, store);
        var grown = new List<int>();
        for (int strike = 0; strike < 3; strike++)
        {
            SetKills(run, stage, 2);
            Check(run, stage);
            grown.Add(store.GetInt("combo"));
        }
        // The store gains stage.combo as it stood before the strike, and the strike's own combo is
        // not yet in it: 10 + 0 = 10, 10 + 1 = 11, 11 + 2 = 13.
        Assert.Equal(new[] { 10, 11, 13 }, grown);
        Assert.Equal(3, stage.combo);
    }

    /// <summary>
    /// The stored sum after the check decides: 29 + 1 = 30 wins and 28 + 1 = 29 does not, though
    /// this strike makes a combo too. 30 + 0 wins without an earlier combo in the attempt.
    /// </summary>
    [Theory]
    [InlineData(29, 1, 1)]
    [InlineData(28, 1, 0)]
    [InlineData(30, 0, 1)]
    public void Thirty_stored_combos_win_trophy_b(int storedCombos, int combosThisAttempt, int trophy)
    {
        var store = Progress(2);
        store.SetInt("combo", storedCombos);
        var (run, stage) = WithKills(2, store);
        stage.combo = combosThisAttempt;
        Check(run, stage);
        Assert.Equal(trophy, store.GetInt("Bcup"));
        Assert.Equal(trophy, Placed(run, "B(Clone)"));
    }

    [Fact]
    public void A_second_strike_while_a_check_is_pending_starts_no_second_check()
    {
        var (run, stage) = WithKills(2);
        // Starting the sequence sets combovurus at once; while it is set, the check started next
        // must add nothing.
        stage.StartSequence(stage.ComboControl());
        Assert.True(stage.combovurus);
        Check(run, stage);
        Assert.Equal(1, stage.combo);
        Assert.Equal(1, Placed(run, "ComboX2Notf(Clone)"));
    }

    /// <summary>
    /// A stored blood of 0 shows the effect and 1 suppresses it; the number of kills plays no part.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 0, 1)]
    [InlineData(0, 1, 0)]
    public void A_strike_leaves_the_chosen_knife_s_effect_at_the_assassin_while_blood_is_shown(int kills, int blood, int effects)
    {
        var store = Progress(2);
        store.SetInt("blood", blood);
        store.SetInt("Knife", 3);
        var (run, stage) = WithKills(kills, store);
        // The names carry the list index, so Effect3(Clone) proves that the stored Knife value 3
        // picked entry 3.
        run.GK.KniveseEffect = Enumerable.Range(0, 8).Select(i => new Template($"Effect{i}", () => new GameObject($"Effect{i}"))).ToList();
        Check(run, stage);
        Assert.Equal(effects, Placed(run, "Effect3(Clone)"));
        Assert.Equal(0, run.Host.Journal.Placed.Count(e => e.Name.StartsWith("Effect", StringComparison.Ordinal) && e.Name != "Effect3(Clone)"));
        if (effects == 0) return;
        var effect = run.Scene.AllNamed("Effect3(Clone)").Single();
        Assert.Same(stage.GameObject, effect.Parent);
        // Placed where the assassin stood 0.05 s ago; he moves little meanwhile.
        Assert.InRange(System.Numerics.Vector3.Distance(effect.Transform.Position, stage.ac!.Transform.Position), 0f, 0.5f);
        // The effect is short-lived: a second later it must be gone without a further call from
        // here.
        run.Seconds(1);
        Assert.True(effect.IsRemoved);
    }

    [Fact]
    public void The_knife_button_strikes_and_a_strike_that_kills_nobody_still_leaves_the_effect_but_makes_no_sound()
    {
        var store = Progress(2);
        store.SetInt("Knife", 5);
        var (run, stage) = Start(2, store);
        Assert.Equal(8, run.GK.KniveseEffect.Count);
        run.Seconds(1);
        int heard = run.Host.Audio.Plays.Count;
        run.GK.ok.BicakBasmak();
        run.Seconds(0.2);
        Assert.Equal(1, Placed(run, "KnifeEffect5(Clone)"));
        Assert.Equal(0, stage.combo);
        var clips = run.GK.clip.Select(c => c.Name).ToList();
        // The controller may play other clips meanwhile; only the entries that combo checks play
        // in the tests above are ruled out.
        Assert.DoesNotContain(run.Host.Audio.Plays.Skip(heard), p => p.Source == "GenelKontrol" && clips.IndexOf(p.Clip) is 5 or 6 or 7 or 8 or 9 or 16);
    }
}
