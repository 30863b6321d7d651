/*
 * Kills guards in each of the ways the stage offers and checks the counters, stored totals, sounds
 * and body parts that result. Most tests build a field, start play, bring the death about through
 * Strike, an added trigger box or a direct start of the guard's Olum sequence, then let time run
 * before reading the results. Counts are held in two places, the stage for this play and the store
 * for lasting totals, and the tests compare both. The recurring rule is that one guard gives one
 * death, whatever else touches it afterwards.
 */
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>How guards die and are counted: the knife, the beheading, the splash, the fall, the cheetah's head, the trophies.</summary>
public class DeathTests
{
    /// <summary>A guard standing with its back to the assassin, who stands within the knife's reach behind it.</summary>
    private static FieldRun BehindAGuard(bool fromRight, Action<MemoryStore>? seed = null)
    {
        // The guard faces right unless Yon is set, so the assassin goes to −0.8 for a right-facing
        // guard and to 0.8 for a left-facing one. Both he and the guard then look the same way,
        // with its back to him.
        var field = WithAssassinAt(fromRight ? 0.8f : -0.8f, assassinFacesLeft: fromRight);
        field.Guard("G", "rifle", 0f, extra: new[] { Flag("Standing"), Flag("Yon", fromRight), Number("WatchExtra", 30f) });
        return field.Play(seed);
    }

    private static AssassinControl AssassinOf(FieldRun run) => run.Assassin.GetComponent<AssassinControl>()!;

    /// <summary>Strikes with the knife and lets the strike land.</summary>
    private static void Strike(FieldRun run)
    {
        run.Host.Input.Tap(Key.Q);
        // Returns on the frame deyme is set, which comes before the death is complete. Callers
        // that check olum or the counters must let more time pass first.
        Assert.True(run.Within(0.3, () => run.Guard("G").deyme), "the strike did not reach the guard");
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    public void A_knife_kill_that_makes_three_in_the_window_takes_the_head_off(int alreadyInWindow, int blood, bool beheaded)
    {
        var run = BehindAGuard(fromRight: false, store => store.SetInt("blood", blood));
        var guard = run.Guard("G");
        var assassin = AssassinOf(run);
        // Seeds the kill window instead of staging earlier kills: with 2 already in it and its end
        // a second away, this strike makes 3 and beheads. With 0 it makes 1 and the head stays on.
        assassin.DusmanSayisi = alreadyInWindow;
        assassin.dusmansayisizamanlama = run.Now + 1f;
        Strike(run);

        // The knife stops the guard's ray casting at once, before the wait that lets the death
        // finish.
        Assert.False(guard.rs.Enabled);
        Assert.Equal(alreadyInWindow + 1, assassin.DusmanSayisi);
        run.Seconds(0.1);
        Assert.True(guard.olum);
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(1, run.Store.GetInt("EnemyDeath"));
        Assert.Contains(run.Host.Audio.Plays, p => p.Clip == "enemy-death-1");
        Assert.Equal(1, run.Stage.olumsirasi);
        Assert.True(guard.eyedeath.ActiveSelf);
        Assert.True(guard.olumagiz.ActiveSelf);
        Assert.False(guard.eyenormal.ActiveSelf);
        // The limbs are unsimulated while the guard lives, so this shows the body has gone over to
        // physics.
        Assert.All(guard.VucutEklemRigidbody, limb => Assert.True(limb.Simulated));

        // The stored setting is inverted: 0 shows blood and 1 hides it. Beheading is independent
        // of it, so with 2 in the window and blood at 1 the head still comes off, but both head
        // wounds stay hidden.
        bool bloodShown = blood == 0;
        Assert.Equal(bloodShown, guard.kan1.ActiveSelf);
        Assert.Equal(bloodShown, guard.deathblood.ActiveSelf);
        Assert.Equal(bloodShown && beheaded, guard.kankafa.ActiveSelf);
        Assert.Equal(bloodShown && beheaded, guard.kanayrikkafa.ActiveSelf);
        // A severed head is moved out of the guard to the stage itself and its hinge is switched
        // off; otherwise the joint would go on tying it to the body.
        Assert.Equal(beheaded, guard.KafaObject.Parent == run.Stage.GameObject);
        Assert.Equal(!beheaded, guard.KafaObject.GetComponent<HingeJoint>()!.Enabled);
        // The blow comes from the left here, and the splash belongs to a killer on the right, so
        // even the beheading rows expect none.
        Assert.Equal(0, run.Placed("Blood(Clone)"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_splash_of_a_beheading_comes_only_when_the_killer_is_on_the_right(bool fromRight, int splashes)
    {
        var run = BehindAGuard(fromRight);
        var assassin = AssassinOf(run);
        // Two kills in an open window make the coming strike the third, so both rows behead and
        // only the side differs.
        assassin.DusmanSayisi = 2;
        assassin.dusmansayisizamanlama = run.Now + 1f;
        Strike(run);
        run.Seconds(0.3);
        Assert.Equal(splashes, run.Placed("Blood(Clone)"));
        // The splash stands at the root of the scene, not under the guard or the stage.
        if (splashes > 0) Assert.Null(run.Run.Find("Blood(Clone)")!.Parent);
        // Either way the torso is thrown away from the blow.
        float moved = run.Guard("G").rgb.Position.X;
        Assert.True(fromRight ? moved < 0f : moved > 0f, $"the torso went to {moved}");
    }

    [Fact]
    public void The_death_throes_come_in_three_bursts_and_the_first_waits_two_and_a_half_seconds()
    {
        var run = BehindAGuard(fromRight: false);
        var guard = run.Guard("G");
        Strike(run);
        // Just short of the two and a half seconds, counted from the moment the strike lands, so a
        // burst that came early would already have moved oc off 0.
        run.Seconds(2.4);
        Assert.Equal(0, guard.oc);
        Assert.True(run.Within(4, () => guard.oc == 1));
        Assert.True(run.Within(4, () => guard.oc == 2));
        // oc has to stay at 2: the extra five seconds would expose a further burst.
        run.Seconds(5);
        Assert.Equal(2, guard.oc);
    }

    [Fact]
    public void A_guard_burnt_on_the_pyre_falls_without_throes_or_blood()
    {
        var field = WithAssassinAt(-8f);
        field.Guard("G", "spear", 4f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play();
        var guard = run.Guard("G");
        // The pyre covers x 5.5 to 6.5, away from the guard at 4. The death comes from handing the
        // pyre to Olum below, not from the guard walking into it.
        var pyre = run.AddBox("FirelyWood", GameObject.Untagged, 6f, Floor, new Vector2(1f, 1f), trigger: true);
        guard.StartSequence(guard.Olum(pyre));
        run.Seconds(4);
        Assert.True(guard.olum);
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(0, guard.oc);
        Assert.False(guard.kan1.ActiveSelf);
        Assert.False(guard.deathblood.ActiveSelf);
        // Burning leaves the ray casting on, unlike the knife.
        Assert.True(guard.rs.Enabled);
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(0.05)]
    [InlineData(0.1)]
    public void Two_death_starts_count_once_however_close_together(double apart)
    {
        var field = WithAssassinAt(-8f);
        field.Guard("G", "spear", 4f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play();
        var guard = run.Guard("G");
        var pyre = run.AddBox("FirelyWood", GameObject.Untagged, 6f, Floor, new Vector2(1f, 1f), trigger: true);
        // Two copies of the same sequence run on one guard, with the second begun 0.02 to 0.1
        // seconds after the first. The later copy must add nothing to the stage count, the stored
        // count or the sounds.
        guard.StartSequence(guard.Olum(pyre));
        run.Seconds(apart);
        guard.StartSequence(guard.Olum(pyre));
        run.Seconds(0.5);
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(1, run.Store.GetInt("EnemyDeath"));
        Assert.Single(run.Host.Audio.Plays, p => p.Clip.StartsWith("enemy-death", StringComparison.Ordinal));
    }

    /// <summary>Whatever ends a guard first owns its death: the second killer counts nothing, opens no kill window and plays no death sound.</summary>
    [Theory]
    [InlineData("knife, then the cheetah's head", 0, 1)]
    [InlineData("the cheetah's head, then the knife", 1, 1)]
    [InlineData("knife inside the death zone's area", 0, 1)]
    [InlineData("the pyre, then the knife", 0, 0)]
    public void A_guard_ended_by_two_killers_is_counted_once(string killers, int cheetahDeaths, int windowKills)
    {
        var run = BehindAGuard(fromRight: false);
        var guard = run.Guard("G");
        var assassin = AssassinOf(run);
        // Placed right over the guard at x 0, so it touches the body as soon as the scene notices
        // the overlap.
        GameObject Head() => run.AddBox("Ckafa", "Ckafa", 0f, Floor + 0.5f, new Vector2(0.6f, 0.6f), trigger: true);
        switch (killers)
        {
            case "knife, then the cheetah's head":
                Strike(run);
                Head();
                break;
            case "the cheetah's head, then the knife":
                Head();
                // Waits for Dying, not olum, so the knife is used once the head has claimed the
                // guard, even if the death is not yet complete.
                Assert.True(run.Within(0.2, () => guard.Dying));
                run.Host.Input.Tap(Key.Q);
                break;
            case "knife inside the death zone's area":
                // The area spans x −1 to 1 and reaches from below the floor to 2.5 above it, so
                // the guard is already inside when the knife lands. The death must still go to the
                // knife, with DeathZoneDeath left at 0.
                run.AddBox("Abyss", "GameDeathZone", 0f, Floor - 0.5f, new Vector2(2f, 3f), trigger: true);
                run.Seconds(0.1);
                Strike(run);
                break;
            case "the pyre, then the knife":
                var pyre = run.AddBox("FirelyWood", GameObject.Untagged, 6f, Floor, new Vector2(1f, 1f), trigger: true);
                guard.StartSequence(guard.Olum(pyre));
                // The key is tapped with no frame in between, so the knife arrives right behind
                // the pyre. The pyre opens no kill window, hence the expected 0.
                run.Host.Input.Tap(Key.Q);
                break;
        }
        // The highest count is tracked because the window can lapse and the count drop before the
        // checks. It starts from the present value, as a strike may have counted already.
        int mostInWindow = assassin.DusmanSayisi;
        run.Watch(1, () => mostInWindow = Math.Max(mostInWindow, assassin.DusmanSayisi));
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(cheetahDeaths, run.Stage.CheetahDeath);
        Assert.Equal(0, run.Stage.DeathZoneDeath);
        Assert.Equal(1, run.Store.GetInt("EnemyDeath"));
        Assert.Equal(cheetahDeaths, run.Store.GetInt("NullDeath"));
        Assert.Equal(windowKills, mostInWindow);
        Assert.Single(run.Host.Audio.Plays, p => p.Clip.StartsWith("enemy-death", StringComparison.Ordinal));
    }

    [Fact]
    public void A_guard_that_walks_into_a_pit_is_counted_once_as_a_fall_and_removed()
    {
        // The guard lacks the Standing flag, so it walks from x 0 and can reach the pit between 2
        // and 4. The screen keeps the assassin out of its sight, so no alert interrupts the walk.
        var field = WithAssassinAt(-8f, pit: (2f, 4f));
        field.Box("Screen", "Wall", -6.5f, Floor, -6f, Floor + 3f);
        field.Guard("G", "pistol", 0f);
        var run = field.Play();
        Assert.True(run.Within(6, () => run.Run.Find("G") == null), "the guard never fell out");
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(1, run.Stage.DeathZoneDeath);
        Assert.Equal(1, run.Store.GetInt("NullDeath"));
        // These two keys differ only in case and are separate totals: a fall adds to the
        // lower-case one and leaves the other at 0. Merging them would break this pair of checks.
        Assert.Equal(1, run.Store.GetInt("enemydeath"));
        Assert.Equal(0, run.Store.GetInt("EnemyDeath"));
        Assert.Single(run.Host.Audio.Plays, p => p.Clip == "enemy-fall-scream");
        Assert.Single(run.Host.Journal.Removed, e => e.Name == "G");
    }

    [Fact]
    public void The_cheetahs_head_kills_on_entering_and_counts_the_kill_without_the_knife_once_its_area_is_left()
    {
        var field = WithAssassinAt(-8f);
        field.Box("Screen", "Wall", -6.5f, Floor, -6f, Floor + 3f);
        field.Guard("G", "rifle", 0f, extra: new[] { Flag("Standing"), Flag("Yon", true), Number("WatchExtra", 30f) });
        var run = field.Play();
        var guard = run.Guard("G");
        var head = run.AddBox("Ckafa", "Ckafa", 0f, Floor + 0.5f, new Vector2(0.6f, 0.6f), trigger: true);
        Assert.True(run.Within(0.2, () => guard.deyme));
        var assassin = AssassinOf(run);
        Assert.Equal(1, assassin.DusmanSayisi);
        // The head opens a kill window as the knife does, but a very short one, at most a tenth of
        // a second.
        Assert.InRange(assassin.dusmansayisizamanlama - run.Now, 0.05f, 0.1f);
        foreach (var clip in new[] { "blood-splash-2", "strike-hit-1", "collapse" }) Assert.Contains(run.Host.Audio.Plays, p => p.Clip == clip);
        run.Seconds(0.2);
        Assert.Equal(1, run.Stage.EnemyDeath);
        // The body going limp leaves the head's area; the head going away later counts nothing more.
        Assert.Equal(1, run.Stage.CheetahDeath);
        // Removing the head ends any overlap that is left, which could look like a second leaving
        // and count the kill again.
        run.Run.Scene.Remove(head);
        run.Seconds(0.1);
        Assert.Equal(1, run.Stage.CheetahDeath);
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(1, run.Store.GetInt("NullDeath"));
        Assert.Equal(1, run.Store.GetInt("enemydeath"));
        // Unlike the knife, the cheetah leaves the dead guard's ray casting.
        Assert.True(guard.rs.Enabled);
    }

    /// <summary>
    /// Each row gives the way of dying, the stored total beforehand, whether the trophy is already
    /// won, and the trophy expected. A knife kill takes 99 to 100 and brings E, while 98 only
    /// reaches 99; a fall takes 19 to 20 and brings F. The rows with 150 and 40 are past the mark
    /// but already won, so nothing is given twice.
    /// </summary>
    public static TheoryData<string, int, int, string?> Trophies => new()
    {
        { "knife", 99, 0, "E" },
        { "knife", 98, 0, null },
        { "knife", 150, 1, null },
        { "fall", 19, 0, "F" },
        { "fall", 18, 0, null },
        { "fall", 40, 1, null },
    };

    [Theory]
    [MemberData(nameof(Trophies))]
    public void The_hundredth_death_brings_trophy_E_and_the_twentieth_without_the_knife_trophy_F(string way, int before, int alreadyWon, string? trophy)
    {
        bool knife = way == "knife";
        FieldRun run;
        // Each way has its own total and flag: EnemyDeath with Ecup for the knife, NullDeath with
        // Fcup for the fall.
        if (knife) run = BehindAGuard(fromRight: false, store => { store.SetInt("EnemyDeath", before); store.SetInt("Ecup", alreadyWon); });
        else
        {
            var field = WithAssassinAt(-8f, pit: (2f, 4f));
            field.Box("Screen", "Wall", -6.5f, Floor, -6f, Floor + 3f);
            field.Guard("G", "pistol", 0f);
            run = field.Play(store => { store.SetInt("NullDeath", before); store.SetInt("Fcup", alreadyWon); });
        }
        if (knife) Strike(run);
        // A knifed guard stays in the scene and is marked olum, but a fallen one is removed, so
        // its absence is the sign to wait for.
        Assert.True(run.Within(6, () => knife ? run.Guard("G").olum : run.Run.Find("G") == null));

        string letter = knife ? "E" : "F";
        Assert.Equal(trophy == null ? 0 : 1, run.Placed($"{letter}(Clone)"));
        // The flag ends at 1 if the trophy was won now or before, and stays 0 only in the rows
        // that fall one short.
        Assert.Equal(trophy != null || alreadyWon == 1 ? 1 : 0, run.Store.GetInt($"{letter}cup"));
        if (trophy != null) Assert.Equal(1, run.Store.GetInt("CupControl"));
    }
}
