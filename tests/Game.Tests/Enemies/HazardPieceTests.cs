/*
 * Walks the assassin into a mine and into a live wire, then checks what each death brings with it.
 * Both tests go through WalkInto, which builds a fresh field with one hazard, holds D until Death
 * is set and hands back the run. The waits in the tests therefore count from the frame in which
 * his death was seen.
 */
using Engine;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>Mines and electric wires placed from a level file kill the assassin by his own rules for them.</summary>
public class HazardPieceTests
{
    /// <summary>
    /// The box must lie to the right of his start at −6 and near enough to be reached in 2 s.
    /// </summary>
    private static (FieldRun Run, AssassinControl Assassin) WalkInto(string cls, float left, float bottom, float right, float top)
    {
        var field = WithAssassinAt(-6f);
        field.Piece("Hazard", cls, left, bottom, right, top);
        var run = field.Play();
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        run.Host.Input.SetKey(Key.D, true);
        Assert.True(run.Within(2, () => assassin.Death), $"walking into the {cls} did not kill him");
        run.Host.Input.SetKey(Key.D, false);
        return (run, assassin);
    }

    [Fact]
    public void A_mine_vanishes_in_its_blast_under_him()
    {
        var (run, assassin) = WalkInto("Mine", -4.3f, Floor, -3.7f, Floor + 0.3f);
        run.Seconds(0.1);
        var mine = run.Run.Find("Hazard")!;
        Assert.All(mine.GetComponents<Renderer>(), r => Assert.False(r.Enabled));
        Assert.False(mine.FindChild("Lamp")!.ActiveSelf);
        Assert.Single(mine.Children, c => c.Name == "MinePatlama(Clone)");
        Assert.True(assassin.MineDeath.ActiveSelf);
        // Play has already placed one copy of the stage, so a count of 2 means exactly one
        // restart.
        Assert.True(run.Within(4, () => run.Placed("Stage3(Clone)") == 2), "the stage did not restart");
    }

    [Fact]
    public void A_live_wire_electrocutes_him_then_he_falls_burnt()
    {
        var (run, assassin) = WalkInto("ElectricWire", -4.1f, Floor, -3.9f, Floor + 2.5f);
        run.Seconds(0.1);
        Assert.True(assassin.ElectricEffect.ActiveSelf);
        Assert.True(assassin.animator.GetBool("electric"));
        run.Seconds(2.1);
        Assert.Equal(1, assassin.sd);
        Assert.All(assassin.Imgs, r => Assert.Equal(Color.Black, r.Color));
    }
}
