using System.Numerics;
using Engine;

namespace Game.Tests.Player;

/// <summary>The on-screen direction, knife and drop buttons: where they sit and what they set.</summary>
public class InGameButtonTests
{
    private static readonly Vector2 UnderUpperLedge = new(-0.5f, -2.5f);

    public static TheoryData<string, bool> Layout => new()
    {
        // button, under the right thumb
        { "LeftButton", false },
        { "RightButton", false },
        { "UpButton", true },
        { "DownButton", true },
        { "KnifeButton", true },
    };

    [Theory]
    [MemberData(nameof(Layout))]
    public void The_buttons_sit_in_the_bottom_corners_for_a_thumb_each(string name, bool right)
    {
        var game = PlayerGame.OnLevel("course");
        var rect = game.Run.Get<RectTransform>(name).CanvasRect;
        var centre = rect.Center;

        Assert.True(centre.Y < 540f, $"{name} at {centre}");
        Assert.Equal(right, centre.X > 960f);
        Assert.True(rect.Size.X >= 130f, "big enough for a thumb");
        Assert.NotNull(game.Run.Find(name)!.GetComponent<Game.UI.ButtonYonEffect>());
    }

    [Fact]
    public void The_buttons_turn_and_move_him_and_a_release_stops_him()
    {
        var game = PlayerGame.OnLevel("course");
        var a = game.Assassin;
        float x = game.Feet.X;

        game.Press("LeftButton");
        game.Frames(1);
        Assert.True(a.Transform.FacesLeft);
        game.Lift("LeftButton");
        game.Press("RightButton");
        game.Seconds(0.5);
        Assert.False(a.Transform.FacesLeft);
        Assert.True(game.Feet.X > x + 1f);

        game.Lift("RightButton");
        game.Frames(2);
        Assert.Equal(0, a.Horizonal);
        Assert.False(a.sagsurekli || a.sagextra);
    }

    [Fact]
    public void A_right_press_against_a_block_sets_its_flags_and_moves_him_once_the_block_is_gone()
    {
        var game = PlayerGame.OnLevel("course");
        var a = game.Assassin;
        a.bd.deymesag = true;

        game.Press("RightButton");
        game.Frames(1);
        Assert.Equal(0, a.Horizonal);
        Assert.True(a.sagbasma || a.zaman > 0f);
        Assert.True(a.sagsurekli && a.sagextra);

        a.bd.deymesag = false;
        game.Frames(1);
        Assert.Equal(1, a.Horizonal);
    }

    [Fact]
    public void The_drop_button_shows_only_while_he_hangs_and_lets_him_go()
    {
        var game = PlayerGame.OnLevel("course");
        game.PutAt(UnderUpperLedge.X, UnderUpperLedge.Y);
        var a = game.Assassin;
        Assert.False(game.Run.IsActive("Trip"));

        game.Tap(Key.W);
        game.Until(() => a.tutunma, 2);
        Assert.True(game.Run.IsActive("Trip"));

        game.Press("Trip");
        game.Frames(1);
        Assert.False(a.tutunma);
        Assert.True(a.rgb.Simulated);
        Assert.False(game.Run.IsActive("Trip"));
    }

    /// <summary>
    /// Taken away while hanging (the pause panel's Menu or Replay does it), the assassin left his drop button shown: the
    /// next stage's assassin stood under a drop button he could not use, and a press on it stopped him in his step,
    /// which his replay (whose game begins with the button hidden) could not do.
    /// </summary>
    [Fact]
    public void A_new_assassin_comes_in_without_the_drop_button_his_hanging_forerunner_left_shown()
    {
        var game = PlayerGame.OnLevel("course");
        game.PutAt(UnderUpperLedge.X, UnderUpperLedge.Y);
        game.Tap(Key.W);
        game.Until(() => game.Assassin.tutunma, 2);
        Assert.True(game.Run.IsActive("Trip"));

        var stage = game.Run.Scene.FindWithTag(Game.Core.SceneNames.StageTag)!;
        game.Run.Scene.Remove(stage);
        game.Frames(1);
        game.Run.Scene.Place(game.Run.GK.Stages[0]);
        game.Frames(1);

        Assert.False(game.Assassin.tutunma);
        Assert.False(game.Run.IsActive("Trip"));
    }
}
