using System.Numerics;
using Content.Player;
using Engine;

namespace Game.Tests.Player;

/// <summary>The per-frame step's edge cases, played on the movement course with the keyboard and the on-screen buttons.</summary>
public class LocomotionTests
{
    // Places on the movement course: open ground, the foot of the climbable wall, the lower ledge under the upper one.
    private static readonly Vector2 OpenGround = new(0f, -6f);
    private static readonly Vector2 WallFoot = new(-6.5f, -6f);
    private static readonly Vector2 UnderUpperLedge = new(-0.5f, -2.5f);
    private const float UpperLedgeTop = 0.5f;
    private const float UpperLedgeWestEnd = -1.5f;

    private static PlayerGame At(Vector2 feet, MemoryStore? store = null)
    {
        var game = PlayerGame.OnLevel("course", store);
        game.PutAt(feet.X, feet.Y);
        return game;
    }

    /// <summary>Jumps from the lower ledge and catches the upper one.</summary>
    private static void HangFromUpperLedge(PlayerGame game)
    {
        game.Tap(Key.W);
        game.Until(() => game.Assassin.tutunma, 2);
        game.Seconds(0.5);
    }

    [Fact]
    public void With_both_sides_held_he_walks_right()
    {
        var game = At(OpenGround);
        game.Hold(Key.A);
        game.Hold(Key.D);
        game.Seconds(0.5);

        Assert.Equal(1, game.Assassin.Horizonal);
        Assert.True(game.Feet.X > OpenGround.X + 1f, $"he stands at {game.Feet}");
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("button")]
    public void Up_beside_a_climbable_wall_with_no_side_does_nothing(string input)
    {
        var game = At(WallFoot);
        game.HoldUntil(Key.D, () => game.Assassin.ClimbWalkingDegmeDurumu, 2);
        game.Frames(10);
        float y = game.Feet.Y;

        if (input == "keyboard") game.Tap(Key.W);
        else game.Press("UpButton");
        game.Seconds(0.6);

        Assert.False(game.Assassin.TirmanmaDurumu);
        Assert.False(game.Assassin.ziplama);
        Assert.Equal(y, game.Feet.Y, 3);
    }

    [Fact]
    public void An_unused_up_press_stays_pending_while_the_button_is_held_and_starts_a_climb_when_a_side_comes()
    {
        var game = At(WallFoot);
        game.HoldUntil(Key.D, () => game.Assassin.ClimbWalkingDegmeDurumu, 2);
        game.Press("UpButton");
        game.Seconds(0.5);
        Assert.False(game.Assassin.TirmanmaDurumu);
        Assert.True(game.Assassin.yukaribasma);

        game.Press("RightButton");
        game.Frames(1);

        Assert.True(game.Assassin.TirmanmaDurumu);
        Assert.Equal(2, game.Assassin.Tridinal);
        Assert.False(game.Assassin.sagsurekli);
    }

    [Fact]
    public void Up_in_mid_air_does_not_jump_again()
    {
        var game = At(OpenGround);
        game.Tap(Key.W);
        game.Frames(10);
        float rising = game.Assassin.rgb.Velocity.Y;

        game.Tap(Key.W);

        Assert.True(game.Assassin.rgb.Velocity.Y < rising, "a second jump would have added its impulse");
    }

    /// <summary>Starts a move that locks the side input: "pull-up", "drop" through the platform, or "release" of the hang.</summary>
    private static void StartLockingMove(PlayerGame game, string move)
    {
        if (move != "drop") HangFromUpperLedge(game);
        game.Tap(move == "pull-up" ? Key.W : Key.S);
    }

    [Theory]
    [InlineData("pull-up", 0.5f)]
    [InlineData("drop", 0.4f)]
    [InlineData("release", 0.4f)]
    public void Side_input_is_ignored_for_the_lock_after_a_move(string move, float seconds)
    {
        var game = At(UnderUpperLedge);
        StartLockingMove(game, move);
        float locked = game.Host.Clock.Time;
        // The step takes up the lock in the frame after the move.
        game.Frames(1);
        game.Press("RightButton");
        game.Frames(1);
        Assert.True(game.Assassin.SBasma, move);
        Assert.Equal(0, game.Assassin.Horizonal);

        game.Until(() => game.Assassin.Horizonal == 1, 2);

        float waited = game.Host.Clock.Time - locked;
        Assert.InRange(waited, seconds, seconds + 0.05f);
        Assert.True(game.Assassin.sagsurekli, move);
    }

    [Fact]
    public void Up_pressed_during_the_lock_after_a_pull_up_is_dropped()
    {
        var game = At(UnderUpperLedge);
        HangFromUpperLedge(game);
        game.Tap(Key.W);
        game.Frames(1);
        game.Press("UpButton");
        game.Frames(1);

        Assert.False(game.Assassin.yukaribasma);
        Assert.False(game.Assassin.yukarisurekli);
    }

    [Fact]
    public void A_pull_up_waits_out_the_cool_down_after_catching_the_ledge()
    {
        var game = At(UnderUpperLedge);
        game.Tap(Key.W);
        game.Until(() => game.Assassin.tutunma, 2);

        // Catching the ledge from a jump is within 0.4 s of the jump itself.
        game.Tap(Key.W);
        Assert.False(game.Assassin.animator.GetBool("yukariz"));

        game.Until(() => game.Host.Clock.Time > game.Assassin.assassinzaman);
        game.Tap(Key.W);
        Assert.True(game.Assassin.animator.GetBool("yukariz"));
        game.Until(() => !game.Assassin.tutunma, 2);
        game.Seconds(0.5);
        Assert.Equal(UpperLedgeTop, game.Feet.Y, 1);
    }

    public static TheoryData<string, bool, bool, float> ClimbTops => new()
    {
        // how the climb ends, jump-off asked for, right and up held over the top, upward impulses in the exit step
        { "nothing held", false, false, 1f },
        { "a jump-off asked for, nothing held", true, false, 2f },
        { "a jump-off asked for, right and up held", true, true, 1f },
        { "right and up held", false, true, 0f },
    };

    [Theory]
    [MemberData(nameof(ClimbTops))]
    public void The_top_of_a_climb_gives_its_hop_impulses(string ending, bool jumpOff, bool steering, float impulses)
    {
        var game = At(WallFoot);
        var a = game.Assassin;
        game.Hold(Key.D);
        game.Until(() => a.ClimbWalkingDegmeDurumu, 2);
        game.Hold(Key.W);
        game.Frames(1);
        Assert.True(a.TirmanmaDurumu, ending);
        // With right and up held he steers right; a fresh up press then asks for the jump-off.
        if (jumpOff) game.Tap(Key.W);
        Assert.Equal(jumpOff, a.atlayrum);
        if (!steering)
        {
            game.Let(Key.W);
            game.Let(Key.D);
        }

        game.Until(() => !a.TirmanmaDurumu, 3);

        Assert.False(a.atlayrum);
        // The step that ends the climb may be followed by one more step of gravity in the same frame.
        float expected = impulses * a.jumpamount;
        Assert.InRange(a.rgb.Velocity.Y, expected - 0.1f, expected + 0.001f);
    }

    [Fact]
    public void At_the_top_a_held_button_carries_him_on_the_way_he_was_going()
    {
        var game = At(WallFoot);
        var a = game.Assassin;
        game.Press("RightButton");
        game.Until(() => a.ClimbWalkingDegmeDurumu, 2);
        game.Press("UpButton");
        game.Frames(1);
        game.Lift("UpButton");
        Assert.True(a.TirmanmaDurumu);

        game.Until(() => !a.TirmanmaDurumu, 3);

        Assert.Equal(1, a.Horizonal);
        Assert.False(a.Transform.FacesLeft);
        Assert.InRange(a.rgb.Velocity.Y, a.jumpamount - 0.1f, a.jumpamount + 0.001f);
    }

    public static TheoryData<string, float, float, bool> DownOnFloors => new()
    {
        // where he stands, and whether down takes him through it
        { "ground", OpenGround.X, OpenGround.Y, false },
        { "a platform", UnderUpperLedge.X, UnderUpperLedge.Y, true },
    };

    [Theory]
    [MemberData(nameof(DownOnFloors))]
    public void Down_drops_through_a_platform_but_not_through_the_ground(string floor, float x, float y, bool drops)
    {
        var game = At(new Vector2(x, y));
        game.Tap(Key.S);
        game.Seconds(0.1);

        Assert.Equal(drops, game.Assassin.triggeratlama);
        if (drops) Assert.True(game.Feet.Y < y - 0.1f, $"{floor}: he is at {game.Feet}");
        else Assert.Equal(y, game.Feet.Y, 1);
    }

    [Fact]
    public void A_drop_through_a_platform_ends_hanging_from_its_edge()
    {
        var game = At(UnderUpperLedge with { Y = UpperLedgeTop });
        game.Tap(Key.S);
        game.Until(() => game.Assassin.tutunma, 2);

        Assert.False(game.Assassin.rgb.Simulated);
        Assert.True(game.Assassin.YedekBody.ActiveSelf);
        Assert.True(game.Run.IsActive("Trip"));
        Assert.InRange(game.Feet.Y, UpperLedgeTop - 2.2f, UpperLedgeTop - 1.8f);
    }

    // Ways of catching the upper ledge on the movement course: where he starts, and the key he taps there.
    public static TheoryData<string, float, float, Key> Catches => new()
    {
        { "jumping up beneath its middle", UnderUpperLedge.X, UnderUpperLedge.Y, Key.W },
        { "jumping up beside its west end, his hands just over it", UpperLedgeWestEnd - 0.2f, UnderUpperLedge.Y, Key.W },
        { "dropping through it", UnderUpperLedge.X, UpperLedgeTop, Key.S },
    };

    /// <summary>However he catches a board, he hangs by his hands from its top, never below the board.</summary>
    [Theory]
    [MemberData(nameof(Catches))]
    public void Caught_from_below_or_above_he_hangs_with_his_hands_at_the_boards_top(string how, float x, float y, Key key)
    {
        var game = At(new Vector2(x, y));
        Assert.Equal(y, game.Feet.Y, 1);
        game.Tap(key);
        game.Until(() => game.Assassin.tutunma, 2);
        game.Seconds(0.5);

        Assert.True(game.Assassin.tutunma, how);
        Assert.False(game.Assassin.rgb.Simulated, how);
        // The bottom of his hands' reach lies in the board, just under its top, as when he drops onto it from above.
        float reachBottom = game.Feet.Y + AssassinFigure.GrabCentre.Y - AssassinFigure.GrabSize.Y / 2f;
        Assert.True(reachBottom > UpperLedgeTop - 0.15f && reachBottom < UpperLedgeTop,
            $"{how}: his hands' reach begins {UpperLedgeTop - reachBottom:0.00} below the board's top");
    }

    /// <summary>Hanging by his hands from a board's very end, his feet beyond it, a pull-up still ends on the board.</summary>
    [Fact]
    public void A_pull_up_from_a_boards_very_end_brings_him_onto_it()
    {
        var game = At(new Vector2(UpperLedgeWestEnd - 0.2f, UnderUpperLedge.Y));
        HangFromUpperLedge(game);
        Assert.True(game.Feet.X < UpperLedgeWestEnd, $"he hangs at {game.Feet}");

        game.Tap(Key.W);
        game.Until(() => !game.Assassin.tutunma, 2);
        game.Seconds(1);

        Assert.Equal(UpperLedgeTop, game.Feet.Y, 1);
        Assert.True(game.Feet.X > UpperLedgeWestEnd, $"he stands at {game.Feet}");
    }

    [Fact]
    public void Let_go_while_his_hands_still_climb_to_the_top_he_drops_back_down()
    {
        var game = At(UnderUpperLedge);
        game.Tap(Key.W);
        game.Until(() => game.Assassin.tutunma, 2);
        game.Press("Trip");
        game.Frames(1);
        game.Seconds(1);

        Assert.True(game.Assassin.rgb.Simulated && !game.Assassin.tutunma);
        Assert.Equal(UnderUpperLedge.Y, game.Feet.Y, 1);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_jump_plays_its_clip_only_with_sound_on(int sound, bool heard)
    {
        var store = new MemoryStore();
        store.SetInt("sound", sound);
        var game = At(OpenGround, store);
        int before = game.Host.Audio.Plays.Count;

        game.Tap(Key.W);

        Assert.Equal(heard, game.Host.Audio.Plays.Skip(before).Any(p => p.Source == "Assassin" && p.Clip == "jump"));
    }

    [Fact]
    public void Moving_keeps_him_from_counting_as_idle_and_four_still_seconds_make_him_idle()
    {
        var game = At(OpenGround);
        game.Tap(Key.D);
        game.Seconds(3.9);
        Assert.False(game.Assassin.assasssinstop);

        game.Seconds(0.2);
        Assert.True(game.Assassin.assasssinstop);
    }

    // Board ends on the movement course: where he starts, the end he walks to, the key that takes him there.
    public static TheoryData<string, float, float, float, Key> BoardEnds => new()
    {
        { "ground, its left end at the gap", -7f, -6f, -10.5f, Key.A },
        { "ground, its right end at the gap", -13.5f, -6f, -12f, Key.D },
        { "lower ledge, its right end", 0.5f, -2.5f, 2f, Key.D },
    };

    /// <summary>He walks on while his feet are on the board and falls as they pass its end, not as his back does.</summary>
    [Theory]
    [MemberData(nameof(BoardEnds))]
    public void Walking_off_the_end_of_a_board_he_falls_as_his_feet_leave_it(string board, float startX, float top, float end, Key key)
    {
        var game = At(new Vector2(startX, top));
        Assert.Equal(top, game.Feet.Y, 1);
        game.Hold(key);
        game.Until(() => game.Assassin.rgb.Velocity.Y < -0.1f, 5);
        game.Let(key);

        float overhang = key == Key.D ? game.Feet.X - end : end - game.Feet.X;
        // The first frame of the fall is one walking step (0.05) and the bodies' skin past the feet; his box's whole
        // bottom edge would hold him up to 0.35 past the end.
        Assert.True(overhang < 0.2f, $"{board}: he began to fall {overhang:0.00} past the end, at {game.Feet}");
    }
}
