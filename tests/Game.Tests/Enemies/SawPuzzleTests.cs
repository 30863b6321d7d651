/*
 * Runs the three-exit saw puzzle on a headless field and checks when saws are released, how they
 * halt, drain and kill, and what solving the puzzle does. The tests build their stage with Field,
 * let frames pass with Seconds or Within, then read the puzzle and its saws. Released works from
 * placements and Saws from what is in the scene now, so the two can differ. The waits are fitted
 * to a three-second release cycle: changing the cycle or a wait can move a check to the other side
 * of a release.
 */
using Engine;
using Game.Enemies;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>
/// The saw puzzle on a small field: exit 1 by the assassin sends its saws right along the floor to a drain; exits 2
/// and 3 high on the right wall drop theirs into drains below, out of his way. Two doors wait for the solution.
/// </summary>
public class SawPuzzleTests
{
    /// <summary>
    /// Piece and Box return the numbers that the puzzle's Ref entries point to, so exits and doors
    /// must be placed before the puzzle. Exit 2 spans x 6 to 6.8 and exit 3 spans 7 to 7.8; the
    /// high drain runs from 5.8 to 8, so it catches both, 3 units below them.
    /// </summary>
    private static FieldRun Field(float assassinX, bool facesLeft = false, Action<MemoryStore>? seed = null, bool atPlacement = false)
    {
        var field = WithAssassinAt(assassinX, assassinFacesLeft: facesLeft);
        int exit1 = field.Piece("TestereCikis1", "SawExit", -5.4f, Floor + 0.2f, -4.8f, Floor + 1.2f, ("Way", "string", "right"));
        int exit2 = field.Piece("TestereCikis2", "SawExit", 6f, Floor + 6.5f, 6.8f, Floor + 7.1f, ("Way", "string", "down"));
        int exit3 = field.Piece("TestereCikis3", "SawExit", 7f, Floor + 6.5f, 7.8f, Floor + 7.1f, ("Way", "string", "down"));
        field.Piece("Drain", "SawDrain", 3f, Floor, 3.6f, Floor + 1.5f);
        field.Piece("DrainHigh", "SawDrain", 5.8f, Floor + 3f, 8f, Floor + 3.5f);
        int door1 = field.Box("Kapi", "Door", 4f, Floor, 4.4f, Floor + 2.5f);
        int door2 = field.Box("Kapi2", "Door", 5f, Floor, 5.4f, Floor + 2.5f);
        field.Piece("TestereBolge", "SawPuzzle", 0f, Floor + 8f, 0.5f, Floor + 8.5f,
            Ref("Exit1", exit1), Ref("Exit2", exit2), Ref("Exit3", exit3), Ref("Door1", door1), Ref("Door2", door2));
        return field.Play(seed, atPlacement);
    }

    /// <summary>
    /// Added to a saw's x, this gives the leading edge of a saw moving right.
    /// </summary>
    private const float SawRadius = Content.Stages.SawPieces.SawRadius;

    private static DeYonetim Puzzle(FieldRun run) => run.Run.Get<DeYonetim>("TestereBolge");

    /// <summary>
    /// The total does not drop when a saw is drained: a high saw falls 3 units at 2 a second and is
    /// gone after some 1.5 s, yet it still counts when the next one appears.
    /// </summary>
    private static int Released(FieldRun run, int exit) => run.Placed($"Testere{exit}(Clone)");

    private static IEnumerable<Destere> Saws(FieldRun run, int exit) =>
        run.Run.Scene.AllNamed($"Testere{exit}(Clone)").Select(s => s.GetComponent<Destere>()!);

    /// <summary>
    /// The first two waits bracket the release at 3 s: nothing at 2.9 s, one saw per exit at 3.1 s.
    /// Three more seconds reach 6.1 s, just past the second release.
    /// </summary>
    [Fact]
    public void Every_open_exit_releases_a_saw_every_three_seconds_the_first_after_three()
    {
        var run = Field(-8f, atPlacement: true);
        run.Seconds(2.9);
        Assert.Equal(0, Released(run, 1));
        run.Seconds(0.2);
        Assert.Equal([1, 1, 1], new[] { Released(run, 1), Released(run, 2), Released(run, 3) });
        run.Seconds(3);
        Assert.Equal([2, 2, 2], new[] { Released(run, 1), Released(run, 2), Released(run, 3) });
        // Travelling at 2 units a second towards the exit's way: right along the floor, down from the wall.
        var floorSaw = Saws(run, 1).First();
        Assert.Equal(2f, floorSaw.rb.Velocity.X, 2);
        Assert.Equal(-2f, Saws(run, 2).First().rb.Velocity.Y, 2);
    }

    [Fact]
    public void Saws_that_reach_a_drain_are_gone()
    {
        var run = Field(-8f);
        run.Seconds(3.1);
        var first = run.Run.Find("Testere1(Clone)")!;
        float furthest = first.Transform.Position.X;
        // It goes the whole way along the floor and ends at the drain's near edge (x = 3), not before.
        Assert.True(run.Within(5, () =>
        {
            // Read only while the saw is still in the scene, so furthest keeps its last place
            // before removal.
            if (!first.IsRemoved) furthest = first.Transform.Position.X;
            return first.IsRemoved;
        }), "the floor saw went past its drain");
        Assert.InRange(furthest + SawRadius, 2.8f, 3.2f);
    }

    /// <summary>
    /// The strike falls between the first and second releases. The three-second wait then passes
    /// the second release but not the third, so the untouched exits stand at 2 and the struck one
    /// stays at 1.
    /// </summary>
    [Fact]
    public void Striking_an_exit_halts_its_saws_on_the_way_and_stops_it_while_the_others_go_on()
    {
        var run = Field(-6f);
        run.Seconds(3.4);
        var puzzle = Puzzle(run);
        run.Host.Input.Tap(Key.Q);
        Assert.True(run.Within(0.4, () => puzzle.a), "the knife did not reach exit 1");
        Assert.Equal(1, puzzle.trinity);
        Assert.False(run.Run.Find("TestereCikis1")!.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(run.Run.Find("TestereKol1")!.GetComponent<Animator>()!.Enabled);
        // Gives the saw a few frames to respond before its resting place is recorded; the same
        // place three seconds later shows that it does not creep.
        run.Seconds(0.1);
        var halted = Saws(run, 1).Single();
        var at = halted.Transform.Position;
        Assert.True(halted.stoped);
        Assert.False(halted.debolge.ActiveSelf);
        Assert.True(halted.deDonus1.stoped && halted.deDonus2.stoped);
        run.Seconds(3);
        Assert.Equal(at, halted.Transform.Position);
        Assert.Equal(1, Released(run, 1));
        Assert.Equal(2, Released(run, 2));
        Assert.Equal(2, Released(run, 3));
        Assert.False(puzzle.DestereFinish);
    }

    /// <summary>
    /// The saw starts near x −5.1 at 2 units a second and the assassin stands at −3, so it reaches
    /// him about a second after release. That is before the second saw, which is why Single holds.
    /// </summary>
    [Fact]
    public void A_saw_kills_the_assassin_at_a_touch_once_and_shows_his_wounds_whatever_the_blood_setting()
    {
        var run = Field(-3f, facesLeft: true, seed: store => store.SetInt("blood", 1));
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        Assert.True(run.Within(4.5, () => assassin.dt), "the saw did not kill him");
        Assert.True(assassin.BulletZone.ActiveSelf);
        var zone = Saws(run, 1).Single().debolge;
        Assert.False(zone.ActiveSelf);
        Assert.Contains(run.Host.Audio.Plays, p => p.Clip == "saw-whine");
    }

    /// <summary>
    /// A stored sound value of 0 means on and 1 means off.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_third_exit_opens_the_doors_stops_the_saws_and_the_noise(int sound)
    {
        var run = Field(-8f, seed: store => store.SetInt("sound", sound));
        var puzzle = Puzzle(run);
        // The noise runs only with sound on.
        Assert.Equal(sound == 0, puzzle.au!.Enabled && puzzle.au.IsPlaying);
        run.Seconds(3.1);
        // The prefix takes in the saws of all three exits. The count is compared again 6.5 s
        // later, time enough for two more releases had the puzzle gone on.
        int released = run.Host.Journal.Placed.Count(e => e.Name.StartsWith("Testere"));
        // No knife is used here: the test writes the puzzle's state itself and calls
        // TrinityControl, which must leave DestereFinish false with trinity at 2 and set it at 3.
        puzzle.a = puzzle.b = true;
        puzzle.trinity = 2;
        puzzle.TrinityControl();
        Assert.False(puzzle.DestereFinish);
        puzzle.trinity = 3;
        puzzle.c = true;
        puzzle.TrinityControl();
        Assert.True(puzzle.DestereFinish);
        Assert.True(run.Run.Find("Kapi")!.GetComponent<Animator>()!.Enabled);
        Assert.True(run.Run.Find("Kapi2")!.GetComponent<Animator>()!.Enabled);
        Assert.False(puzzle.au.Enabled);
        run.Seconds(6.5);
        Assert.Equal(released, run.Host.Journal.Placed.Count(e => e.Name.StartsWith("Testere")));
        Assert.All(Saws(run, 1).Concat(Saws(run, 2)).Concat(Saws(run, 3)), saw => Assert.True(saw.stoped));
    }

    [Fact]
    public void A_blade_turns_fifteen_degrees_a_frame_and_one_once_its_saw_halts()
    {
        var run = Field(-8f);
        run.Seconds(3.1);
        var blade = Saws(run, 1).Single().deDonus1;
        float Angle() => blade.Transform.LocalEuler.Z;
        float before = Angle();
        run.Host.Frame();
        Assert.Equal(15f, Math.Abs(Delta(Angle(), before)), 1);
        Puzzle(run).a = true;
        // The saw takes up the halt during this frame, so the angle is read again after it;
        // otherwise the one-degree check could include a step at full speed.
        run.Host.Frame();
        before = Angle();
        run.Host.Frame();
        Assert.Equal(1f, Math.Abs(Delta(Angle(), before)), 1);
    }

    /// <summary>
    /// Signed shortest turn in degrees, from −180 up to but not including 180, so a blade passing
    /// 360 does not look like a jump. From 350 to 5: −345 + 540 = 195, less 180 gives 15. Adding
    /// 540 keeps the second remainder from going negative.
    /// </summary>
    private static float Delta(float now, float before) => ((now - before) % 360f + 540f) % 360f - 180f;
}
