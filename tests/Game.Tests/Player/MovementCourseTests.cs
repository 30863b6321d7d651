using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Tests.Player;

/// <summary>
/// One scripted run over the movement course (tests/Game.Tests/Levels/course.tmj) with every move, checking where
/// the assassin stands, hangs or lands after each: walking, the knife on a stone and on three switches, a jump over
/// the gap, the climb, catching a ledge and shuffling off its end, a pull-up, a drop through a platform and the
/// release, a shuffle stopped by a block, down on the ground, the opened doors and the walk out of the exit.
/// </summary>
public class MovementCourseTests
{
    // The course's surfaces, as its level file lays them out.
    private const float Ground = -6f;
    private const float LowerLedge = -2.5f;
    private const float UpperLedgeTop = 0.5f;

    /// <summary>Resting feet sit a hair above the surface, by the physics' contact skin.</summary>
    private static void StandsOn(PlayerGame game, float surface, string where)
    {
        var a = game.Assassin;
        Assert.True(a.rgb.Simulated && !a.tutunma, $"{where}: he should stand, not hang");
        Assert.True(MathF.Abs(game.Feet.Y - surface) < 0.05f, $"{where}: his feet are at {game.Feet}, the surface at {surface}");
        Assert.Equal(Vector2.Zero, a.rgb.Velocity);
    }

    private static void HangsFrom(PlayerGame game, float ledgeTop, string where)
    {
        var a = game.Assassin;
        Assert.True(a.tutunma && !a.rgb.Simulated, $"{where}: he should hang");
        // The hands' reach, about two units above the feet, holds the ledge's top however he caught it.
        Assert.InRange(game.Feet.Y + 2.1f, ledgeTop - 0.05f, ledgeTop + 0.45f);
    }

    private static void WalkTo(PlayerGame game, float x)
    {
        var key = x > game.Feet.X ? Key.D : Key.A;
        game.HoldUntil(key, () => key == Key.D ? game.Feet.X >= x : game.Feet.X <= x, 10);
        game.Frames(2);
    }

    /// <summary>Waits out the cool-down and the lock of the last move; a hanging body keeps its velocity, so only the clock is asked.</summary>
    private static void CoolDown(PlayerGame game) => game.Until(() => game.Host.Clock.Time > game.Assassin.assassinzaman
        && game.Host.Clock.Time > game.Assassin.sbasmazaman, 2);

    private static void Rest(PlayerGame game) => game.Until(() => game.Assassin.rgb.Velocity == Vector2.Zero && !game.Assassin.ziplama
        && game.Host.Clock.Time > game.Assassin.assassinzaman && game.Host.Clock.Time > game.Assassin.sbasmazaman, 4);

    [Fact]
    public void A_scripted_run_crosses_the_course_with_every_move()
    {
        var game = PlayerGame.OnLevel("course");
        var a = game.Assassin;
        var stage = game.Run.Get<Stage>("Stage0(Clone)");
        var knife = a.Bicak.GetComponent<Knife>()!;
        StandsOn(game, Ground, "start");
        Assert.Equal(-22f, game.Feet.X, 1);

        // Walk to the stone and strike it: a spark.
        WalkTo(game, -20.2f);
        StandsOn(game, Ground, "before the stone");
        game.Tap(Key.Q);
        game.Frames(2);
        Assert.Equal(1, stage.Kivilcim);

        // Throw the three switches, one strike each.
        foreach (float switchX in new[] { -17f, -16f, -15f })
        {
            WalkTo(game, switchX - 0.7f);
            Rest(game);
            game.Tap(Key.Q);
            game.Seconds(0.2);
        }
        Assert.Equal(3, knife.salter);

        // Over the gap with a jump.
        game.Hold(Key.D);
        game.Until(() => game.Feet.X >= -12.6f, 5);
        game.Tap(Key.W);
        game.Until(() => game.Feet.X > -10f && !a.ziplama, 3);
        game.Let(Key.D);
        Rest(game);
        StandsOn(game, Ground, "over the gap");

        // Up the climbable wall, over its top and on along the lower ledge.
        game.Hold(Key.D);
        game.Until(() => a.ClimbWalkingDegmeDurumu, 5);
        game.Tap(Key.W);
        Assert.True(a.TirmanmaDurumu);
        game.Until(() => !a.TirmanmaDurumu, 3);
        game.Until(() => game.Feet.X >= -1f, 5);
        game.Let(Key.D);
        Rest(game);
        StandsOn(game, LowerLedge, "on the lower ledge");

        // Catch the upper ledge and shuffle left off its end: he falls back onto the lower one.
        game.Tap(Key.W);
        game.Until(() => a.tutunma, 2);
        // His hands climb from the board's underside to its top.
        game.Seconds(0.2);
        HangsFrom(game, UpperLedgeTop, "caught the upper ledge");
        game.Hold(Key.A);
        game.Until(() => !a.tutunma, 3);
        game.Let(Key.A);
        Rest(game);
        StandsOn(game, LowerLedge, "after shuffling off the end");
        Assert.True(game.Feet.X < -1.5f);

        // Catch it again and pull up onto it.
        WalkTo(game, -0.5f);
        Rest(game);
        game.Tap(Key.W);
        game.Until(() => a.tutunma, 2);
        CoolDown(game);
        game.Tap(Key.W);
        game.Until(() => !a.tutunma, 2);
        Rest(game);
        StandsOn(game, UpperLedgeTop, "pulled up");

        // Drop through it, hang from its edge, let go: back on the lower ledge.
        game.Tap(Key.S);
        game.Until(() => a.tutunma, 2);
        HangsFrom(game, UpperLedgeTop, "dropped through");
        CoolDown(game);
        game.Tap(Key.S);
        Rest(game);
        StandsOn(game, LowerLedge, "let go");

        // Catch the upper ledge once more and shuffle right into the block at its far end.
        WalkTo(game, 0f);
        Rest(game);
        game.Tap(Key.W);
        game.Until(() => a.tutunma, 2);
        CoolDown(game);
        game.Hold(Key.D);
        game.Until(() => a.bd.deymesag, 5);
        game.Seconds(0.3);
        game.Let(Key.D);
        HangsFrom(game, UpperLedgeTop, "stopped by the block");
        Assert.InRange(game.Feet.X, 3.4f, 3.8f);
        game.Frames(2);
        Assert.True(a.bd.deymeyukari);
        game.Tap(Key.W);
        game.Seconds(0.5);
        HangsFrom(game, UpperLedgeTop, "a pull-up under the block");

        // Let go beyond the lower ledge's end: down to the ground, where down does nothing.
        game.Tap(Key.S);
        Rest(game);
        StandsOn(game, Ground, "down from the far end");
        game.Tap(Key.S);
        game.Seconds(0.3);
        StandsOn(game, Ground, "down on the ground");

        // The switches opened the doors; the exit opens when the stage is won, and he walks out through it.
        WalkTo(game, 19.5f);
        StandsOn(game, Ground, "through the doors");
        stage.GameFinish();
        game.Hold(Key.D);
        game.Until(() => a.deymeson, 5);
        game.Let(Key.D);
        game.Until(() => a.nextlevel, 3);
        Assert.True(game.Feet.X > 22f);
        Assert.Equal(1, game.Run.Store.GetInt("stageno"));
        game.Until(() => game.Run.IsActive("Stage1(Clone)"), 3);
    }
}
