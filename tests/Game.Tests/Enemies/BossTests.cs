/*
 * Runs the boss, the robot and the assassin on a small simulated field and checks their timing,
 * their deaths and what is counted. Field lays out the cast with GuardField's helpers and returns
 * a running game, which a test moves on with Seconds, Within or Watch. Some tests leave out the
 * cues and start AtisStart or Basla by hand to look at one behaviour alone; others walk the
 * assassin into the cues with key D. Distances along x matter throughout, because they decide who
 * meets what first and how long it takes.
 */
using System.Numerics;
using Engine;
using Game.Enemies;
using ThrownKey = Game.Enemies.Keys.Key;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>
/// The last stage's cast on a small field: the boss on his throne at x = 7 facing left, the robot at x = 4 facing
/// left with its marks, and the assassin coming from the left.
/// </summary>
public class BossTests
{
    /// <summary>
    /// With cues false nothing on the floor starts the throws or stops the robot, so the test
    /// decides when things happen. The seed fills the store as play begins, for instance with the
    /// "blood" setting.
    /// </summary>
    private static FieldRun Field(float assassinX, bool cues = true, Action<MemoryStore>? seed = null)
    {
        var field = WithAssassinAt(assassinX);
        field.Piece("BadMan", "Boss", 6.75f, Floor, 7.25f, Floor + 2f);
        field.Piece("Robot", "Robot", 3.75f, Floor, 4.25f, Floor + 2f);
        if (cues)
        {
            field.Piece("RobotAnimDurdurma", "Cue", 2.4f, Floor, 2.6f, Floor + 2f);
            field.Piece("RobotDurdurma", "Cue", 1.4f, Floor, 1.6f, Floor + 2f);
            field.Piece("BadManZone", "Cue", 5.6f, Floor, 6.2f, Floor + 2f);
        }
        return field.Play(seed);
    }

    private static Badman Boss(FieldRun run) => run.Run.Get<Badman>("BadMan");
    private static Robot RobotOf(FieldRun run) => run.Run.Get<Robot>("Robot");
    private static AssassinControl AssassinOf(FieldRun run) => run.Assassin.GetComponent<AssassinControl>()!;
    /// <summary>
    /// Keys are found by the name their clones get when placed, so renaming the template breaks the
    /// count.
    /// </summary>
    private static int Keys(FieldRun run) => run.Placed("Anahtar(Clone)");

    /// <summary>The times at which keys leave the hand, watched for the given seconds from now.</summary>
    private static List<float> KeyTimes(FieldRun run, double seconds)
    {
        // Keys already out when the watch begins are left out. The loop adds one time for each new
        // key, so two appearing between checks would both be noted.
        var times = new List<float>();
        int seen = Keys(run);
        run.Watch(seconds, () =>
        {
            for (; seen < Keys(run); seen++) times.Add(run.Now);
        });
        return times;
    }

    [Fact]
    public void The_boss_throws_his_first_key_0_27_s_after_the_cue_and_the_next_ones_0_27_s_plus_a_pause_apart()
    {
        // The assassin stands at x = -8, 15 units from the boss, so he does not get in the way of
        // the timing.
        var run = Field(-8f, cues: false);
        var boss = Boss(run);
        float cue = run.Now;
        boss.StartSequence(boss.AtisStart());
        var times = KeyTimes(run, 8);
        Assert.True(times.Count >= 6, $"only {times.Count} keys in 8 s");
        Assert.InRange(times[0] - cue, 0.26f, 0.29f);
        // A gap is a whole wind-up plus a pause between MinPause and MaxPause, with 0.02 s of
        // slack on both sides for the length of a frame.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], Badman.WindUp + Badman.MinPause - 0.02f, Badman.WindUp + Badman.MaxPause + 0.02f);
        Assert.True(boss.OneAtis);
    }

    [Fact]
    public void A_dead_boss_throws_nothing_more_and_the_key_in_flight_flies_on()
    {
        var run = Field(-8f, cues: false);
        var boss = Boss(run);
        boss.StartSequence(boss.AtisStart());
        Assert.True(run.Within(0.5, () => Keys(run) == 1));
        var flying = run.Run.Scene.AllNamed("Anahtar(Clone)").Single();
        // Struck down during the next wind-up: that throw never leaves his hand.
        run.Seconds(0.35);
        boss.Die(withoutBlood: false);
        // From about x = 7 to x = -5 is 12 units, some 1.7 s at seven units a second, so 2 s is
        // enough. The assassin at x = -8 is beyond the line being tested.
        Assert.True(run.Within(2, () => flying.Transform.Position.X < -5f), "the key in flight should fly on across the field");
        run.Seconds(1);
        Assert.Equal(1, Keys(run));
        Assert.Equal("Death", boss.animator.CurrentStateName);
    }

    [Fact]
    public void A_boss_already_dead_at_the_cue_throws_no_key()
    {
        var run = Field(-8f, cues: false);
        var boss = Boss(run);
        boss.Die(withoutBlood: true);
        // The sequence is started after his death, so it has to notice by itself that he is dead
        // before the first throw.
        boss.StartSequence(boss.AtisStart());
        run.Seconds(2);
        Assert.Equal(0, Keys(run));
        Assert.Equal("DeathNoBlood", boss.animator.CurrentStateName);
    }

    [Fact]
    public void A_key_flies_at_seven_units_a_second_the_way_he_faces_and_kills_the_assassin_it_reaches()
    {
        var run = Field(2f, cues: false, seed: store => store.SetInt("blood", 1));
        var assassin = AssassinOf(run);
        var boss = Boss(run);
        boss.StartSequence(boss.AtisStart());
        Assert.True(run.Within(0.5, () => Keys(run) == 1));
        var key = run.Run.Scene.AllNamed("Anahtar(Clone)").Single().GetComponent<ThrownKey>()!;
        run.Host.Frame();
        Assert.Equal(-ThrownKey.Speed, key.rb.Velocity.X, 1);
        Assert.Equal(0f, key.rb.Velocity.Y, 1);
        Assert.True(run.Within(2, () => assassin.dt), "the key did not kill him");
        Assert.True(key.stoped);
        Assert.True(assassin.BulletZone.ActiveSelf);
        Assert.Equal(ThrownKey.LooseLayer, key.GameObject.Layer);
        Assert.Contains(run.Host.Audio.Plays, p => p.Clip == "key-flesh-hit");
        // A key that hits him is not a key knocked away, so the stage's count stays at zero.
        Assert.Equal(0, run.Stage.AnahtarSayisi);
    }

    [Fact]
    public void A_key_knocked_away_by_the_knife_counts_once_and_one_that_lands_counts_nothing()
    {
        // Between the robot, whose zone faces away from him, and the boss.
        var run = Field(4.9f, cues: false);
        var boss = Boss(run);
        boss.StartSequence(boss.AtisStart());
        // Strike as the key leaves the hand, and keep striking while it falls through the zone.
        Assert.True(run.Within(1, () => Keys(run) == 1));
        // The key needs about 0.3 s for the 2.1 units from x = 7 to x = 4.9, and the four strikes
        // start at 0, 0.12, 0.24 and 0.36 s, so they span its arrival.
        for (int i = 0; i < 4; i++)
        {
            run.Host.Input.Tap(Key.Q);
            run.Seconds(0.12);
        }
        // The boss goes on throwing during the strikes, so there may be more than one key; the
        // first is the one meant.
        var key = run.Run.Scene.AllNamed("Anahtar(Clone)").First().GetComponent<ThrownKey>()!;
        Assert.True(key.stoped);
        Assert.Equal(1, run.Stage.AnahtarSayisi);
        Assert.Contains(run.Host.Audio.Plays, p => p.Clip == "key-knocked-away");
        Assert.False(AssassinOf(run).Death);

        // A quarter turn about Z takes the leftward heading (-1, 0) to (0, -1), so this key flies
        // straight down from half a unit above the floor. The count of 1 from the knocked key must
        // not change when it lands.
        var lone = run.Run.Scene.Place(Content.Enemies.BossPiece.KeyTemplate, new Vector3(0f, Floor + 0.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Assert.True(run.Within(1, () => lone.GetComponent<ThrownKey>()!.stoped), "the key thrown at the floor never landed");
        Assert.Equal(1, run.Stage.AnahtarSayisi);
    }

    [Fact]
    public void The_robot_rolls_on_its_cue_a_second_later_at_one_and_a_half_units_a_second_and_stops_at_its_mark()
    {
        var run = Field(-8f);
        var robot = RobotOf(run);
        // The animator is switched on by hand because Field has no AssassinGeldi cue, which does
        // it when the assassin walks in.
        robot.animator.Enabled = true;
        robot.Basla();
        // The two waits lie on either side of the one-second delay: still standing at 0.9 s,
        // rolling at 1.2 s.
        run.Seconds(0.9);
        Assert.True(robot.stoped);
        run.Seconds(0.3);
        Assert.False(robot.stoped);
        Assert.Equal(-Robot.Speed, robot.rb.Velocity.X, 2);
        Assert.True(robot.animator.GetBool("robot"));
        // Even the farther mark, at x = 1.5, is 2.5 units from the start, under 1.7 s at one and a
        // half units a second.
        Assert.True(run.Within(3, () => robot.Durdu), "the robot never reached its mark");
        Assert.False(robot.animator.GetBool("robot"));
        Assert.False(robot.box!.Enabled);
        // Compared to three decimals after a second, so that a slow drift past the mark would
        // show.
        float at = robot.Transform.Position.X;
        run.Seconds(1);
        Assert.Equal(at, robot.Transform.Position.X, 3);
    }

    [Fact]
    public void The_robots_zone_electrocutes_the_assassin_and_the_robot_stops_with_its_sparks()
    {
        // The assassin is 1.2 units to the left of the robot. One second of delay and at most 0.8
        // s of rolling bring it to him within the 2 s allowed, and no mark stops it earlier.
        var run = Field(2.8f, cues: false);
        var robot = RobotOf(run);
        var assassin = AssassinOf(run);
        robot.Basla();
        Assert.True(run.Within(2, () => assassin.Death), "the robot's zone did not reach him");
        Assert.True(assassin.ElectricEffect.ActiveSelf);
        Assert.True(robot.stoped);
        Assert.True(robot.AssassinDeyme);
        Assert.True(robot.robotdevam!.ActiveSelf);
        Assert.False(robot.au!.Enabled);
        run.Seconds(2.2);
        Assert.True(assassin.dt);
        Assert.Equal(1, assassin.sd);
    }

    [Fact]
    public void Walking_in_wakes_the_robot_and_the_boss_and_past_the_stopped_robot_cues_the_throws()
    {
        // The field is laid here instead of by Field because this test needs the AssassinGeldi cue
        // at the left, and it leaves out BadManZone.
        var field = WithAssassinAt(-6f);
        field.Piece("BadMan", "Boss", 6.75f, Floor, 7.25f, Floor + 2f);
        field.Piece("Robot", "Robot", 3.75f, Floor, 4.25f, Floor + 2f);
        field.Piece("AssassinGeldi", "Cue", -5f, Floor, -4.8f, Floor + 2f);
        field.Piece("RobotAnimDurdurma", "Cue", 2.4f, Floor, 2.6f, Floor + 2f);
        field.Piece("RobotDurdurma", "Cue", 1.4f, Floor, 1.6f, Floor + 2f);
        var run = field.Play();
        var robot = RobotOf(run);
        var boss = Boss(run);
        run.Host.Input.SetKey(Key.D, true);
        Assert.True(run.Within(1, () => run.Run.Find("AssassinGeldi") == null), "the cue was not met");
        run.Host.Input.SetKey(Key.D, false);
        Assert.True(robot.animator.Enabled);
        run.Seconds(0.5);
        Assert.Equal("GetUp", boss.animator.CurrentStateName);
        Assert.True(run.Within(4, () => robot.Durdu));
        // The robot coming to rest does not start the throws; the assassin still has to reach the
        // cue at x = 2.4.
        Assert.Equal(0, Keys(run));
        // Past the harmless robot to the throwing cue, which goes once he reaches it.
        run.Host.Input.SetKey(Key.D, true);
        Assert.True(run.Within(4, () => run.Run.Find("RobotAnimDurdurma") == null), "the throwing cue was not met");
        run.Host.Input.SetKey(Key.D, false);
        Assert.False(AssassinOf(run).Death);
        // The limit of 0.4 s leaves room for the 0.27 s wind-up before the first key.
        Assert.True(run.Within(0.4, () => Keys(run) == 1));
    }

    [Fact]
    public void The_throwing_cue_waits_for_the_robot_to_stop()
    {
        // Nobody starts the robot here: Field lays no AssassinGeldi cue and Basla is not called.
        // The assassin walks from 1.9 towards the cue at 2.4, which must stay in place and set off
        // no throw.
        var run = Field(1.9f);
        run.Host.Input.SetKey(Key.D, true);
        run.Seconds(0.4);
        run.Host.Input.SetKey(Key.D, false);
        Assert.NotNull(run.Run.Find("RobotAnimDurdurma"));
        run.Seconds(1);
        Assert.Equal(0, Keys(run));
    }

    /// <summary>
    /// The fall follows the stored "blood" value: 0 gives "Death" for both ways of dying, 1 gives
    /// "DeathNoBlood".
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Death")]
    [InlineData(true, 0, "Death")]
    [InlineData(true, 1, "DeathNoBlood")]
    public void The_boss_dies_in_his_zone_by_walking_in_or_by_the_knife(bool knife, int blood, string fall)
    {
        // The boss's zone begins at x = 5.6. The knife has to reach it from 5.1 without a step,
        // while the walker starts at 4.9 and holds D until the boss is dead.
        var run = Field(knife ? 5.1f : 4.9f, seed: store => store.SetInt("blood", blood));
        var boss = Boss(run);
        var assassin = AssassinOf(run);
        if (knife) run.Host.Input.Tap(Key.Q);
        else run.Host.Input.SetKey(Key.D, true);
        Assert.True(run.Within(1, () => boss.Olum), "the boss did not die");
        run.Host.Input.SetKey(Key.D, false);
        // The kill is counted once by the stage and once by the assassin, two separate counters
        // that must agree.
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(1, assassin.DusmanSayisi);
        // The animator gets a moment to enter the fall before its state is read.
        run.Seconds(0.3);
        Assert.Equal(fall, boss.animator.CurrentStateName);
    }
}
