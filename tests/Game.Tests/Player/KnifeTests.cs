/*
 * Plays the knife on the movement course and checks when a strike starts and ends, what it hits
 * and which skin is held. A test builds a fresh game, usually places the assassin, sends a key or
 * the on-screen button, steps the simulated clock and reads the result. Two members differ only by
 * case: bicak is a time that changes with each strike, while Bicak is the strike area's object,
 * which also carries the Knife that counts switches.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Tests.Player;

/// <summary>The strike and its timing, the knife skins, and what the strike does to stones and wall switches.</summary>
public class KnifeTests
{
    private const float StoneX = -19f;
    private static readonly Vector2 UnderUpperLedge = new(-0.5f, -2.5f);

    /// <summary>
    /// The index in this array is the stored skin number, which the skin test relies on.
    /// </summary>
    private static GameObject?[] Skins(AssassinControl a) => new[] { a.Knife0, a.Knife1, a.Knife2, a.Knife3, a.Knife4, a.Knife5, a.Knife6, a.Knife7 };

    /// <summary>
    /// Stored numbers outside 0 to 7, here 8 and -1, must fall back to skin 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    [InlineData(-1, 0)]
    public void The_stored_skin_is_the_knife_in_the_hand(int stored, int shown)
    {
        var store = new MemoryStore();
        // The skin is stored before the level is built, so the assassin starts with it.
        store.SetInt("Knife", stored);
        var a = PlayerGame.OnLevel("course", store).Assassin;

        var skins = Skins(a);
        for (int i = 0; i < skins.Length; i++) Assert.Equal(i == shown, skins[i]!.ActiveSelf);
        Assert.Same(skins[shown], a.KnifeM);
        Assert.Equal(shown == 7, a.Mchka!.ActiveInHierarchy);
    }

    [Fact]
    public void The_eight_skins_are_drawn_differently()
    {
        var skins = Skins(PlayerGame.OnLevel("course").Assassin);
        // Each skin becomes one string of its renderers' shapes and colours, so two skins count as
        // alike only if all of these match in order.
        var looks = skins.Select(s => string.Join(";", s!.GetComponents<ShapeRenderer>().Select(r => $"{r.Shape}{r.Color}"))).ToList();
        Assert.Equal(8, looks.Distinct().Count());
    }

    /// <summary>
    /// He stands 1.2 from the stone on either side. The spark lies 0.3 towards him: at -19.3 when
    /// he strikes from the left, at -18.7 from the right.
    /// </summary>
    [Theory]
    [InlineData("from the left", -20.2f, false, "KivilcimSol", -0.3f)]
    [InlineData("from the right", -17.8f, true, "KivilcimSag", 0.3f)]
    public void A_struck_stone_sparks_on_the_side_the_knife_came_from(string side, float standAt, bool faceLeft, string spark, float offset)
    {
        var game = PlayerGame.OnLevel("course");
        game.PutAt(standAt, -6f);
        if (faceLeft) game.Assassin.FaceLeft();
        var stage = game.Run.Get<Stage>("Stage0(Clone)");

        game.Tap(Key.Q);
        // The strike area appears only in the frame after the strike, so the hit can't be checked
        // straight after the tap.
        game.Frames(2);

        Assert.Equal(1, stage.Kivilcim);
        var placed = game.Run.Find(spark + "(Clone)");
        Assert.True(placed != null, side);
        Assert.Equal(StoneX + offset, placed!.Transform.Position.X, 3);
        Assert.Equal(game.Run.Find("Stone")!.Transform.Position.Y, placed.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_third_switch_opens_both_doors_and_a_fourth_counts_without_opening_them_again()
    {
        var game = PlayerGame.OnLevel("course");
        var knife = game.Assassin.Bicak.GetComponent<Knife>()!;
        var doors = new[] { game.Run.Get<Animator>("Kapi"), game.Run.Get<Animator>("Kapi2") };
        foreach (float x in new[] { -17f, -16f, -15f })
        {
            // Checked before each strike, this shows that neither the first nor the second switch
            // opens a door.
            Assert.All(doors, d => Assert.False(d.Enabled));
            game.PutAt(x - 0.7f, -6f);
            game.Tap(Key.Q);
            game.Seconds(0.2);
        }
        Assert.Equal(3, knife.salter);
        Assert.All(doors, d => Assert.True(d.Enabled));
        Assert.False(game.Run.Get<BoxCollider>("Salter").Enabled);
        game.Seconds(1);
        Assert.True(game.Run.Find("Kapi")!.FindChild("Leaf")!.Transform.LocalPosition.Y > 2f);

        // The animators are switched off by hand so that a second opening would show as an enabled
        // one.
        foreach (var door in doors) door.Enabled = false;
        // A fourth switch is built at run time under the stage and struck from 0.7 to its left,
        // like the other three.
        var fourth = new GameObject("Salter");
        fourth.Transform.Position = new Vector3(-13f, -4.95f, 0f);
        fourth.Add(new BoxCollider { Size = new Vector2(0.42f, 0.62f), IsTrigger = true });
        fourth.SetParent(game.Run.Find("Stage0(Clone)"));
        game.PutAt(-13.7f, -6f);
        game.Tap(Key.Q);
        game.Seconds(0.2);

        Assert.Equal(4, knife.salter);
        Assert.All(doors, d => Assert.False(d.Enabled));
    }

    [Theory]
    [InlineData("the knife button", true)]
    [InlineData("the key", false)]
    public void A_strike_asked_for_while_hanging_comes_when_he_lets_go_only_from_the_button(string how, bool served)
    {
        var game = PlayerGame.OnLevel("course");
        game.PutAt(UnderUpperLedge.X, UnderUpperLedge.Y);
        var a = game.Assassin;
        game.Tap(Key.W);
        game.Until(() => a.tutunma, 2);
        game.Seconds(0.5);

        if (how == "the key") game.Tap(Key.Q);
        else game.Press("KnifeButton");
        game.Seconds(0.3);
        Assert.False(a.Bicak.ActiveSelf, how);
        // Zero means that no strike has started since the level began, so the press has had no
        // effect yet.
        Assert.Equal(0f, a.bicak);

        game.Tap(Key.S);
        float letGo = game.Host.Clock.Time;
        game.Frames(2);

        // An unserved press leaves bicak at 0, below the clock time taken at letting go; a served
        // one sets it later than that time.
        Assert.Equal(served, a.bicak > letGo);
        Assert.Equal(served, a.Bicak.ActiveSelf);
    }

    [Fact]
    public void Strikes_start_at_least_a_tenth_of_a_second_apart_and_a_press_in_between_waits_for_the_end()
    {
        var game = PlayerGame.OnLevel("course");
        var a = game.Assassin;
        var strikes = new List<float>();
        float last = a.bicak;
        // Steps frame by frame and notes the clock time whenever bicak changes, which marks a new
        // strike.
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                game.Frames(1);
                if (a.bicak != last) strikes.Add(game.Host.Clock.Time);
                last = a.bicak;
            }
        }

        game.Press("KnifeButton");
        Watch(2);
        // The button and the key both ask during the first strike, yet together they may add only
        // one more.
        game.Press("KnifeButton");
        game.Tap(Key.Q);
        Watch(20);

        Assert.Equal(2, strikes.Count);
        // The waiting strike can start only on a frame, so it may come up to one frame after the
        // tenth of a second: at 60 a second, about 0.117 at the latest, plus 0.001 for rounding.
        Assert.InRange(strikes[1] - strikes[0], 0.1f, 0.1f + game.Host.FrameTime + 0.001f);
        Assert.False(a.bicakbasma);
    }

    [Fact]
    public void The_strike_area_shows_from_the_frame_after_the_strike_for_a_tenth_of_a_second()
    {
        var game = PlayerGame.OnLevel("course");
        var a = game.Assassin;
        game.Tap(Key.Q);
        Assert.False(a.Bicak.ActiveSelf);
        Assert.True(game.Run.Get<Stage>("Stage0(Clone)").combovurus, "every strike starts the stage's combo check");

        int shown = 0;
        // Twelve frames last about twice as long as the strike, so an area that failed to hide
        // again would be counted too often.
        for (int i = 0; i < 12; i++)
        {
            game.Frames(1);
            if (a.Bicak.ActiveSelf) shown++;
        }
        // Six frames at 60 a second; five when the clock's rounding lands the sixth just past the end.
        Assert.InRange(shown, 5, 6);
        Assert.Equal("KnifeZone", a.Bicak.Name);
    }
}
