/*
 * Runs whole deaths of the assassin on the "course" level and checks the traces they leave. A test
 * puts him on open ground, kills him by a direct PubOlum call, a hazard that Hazard places in the
 * stage, or a fall, then lets game time pass. What happened is read from his public state and from
 * two running records of the host: the journal of placed objects and the list of played sounds.
 * Both records also hold what came before the death, so stages and sounds are compared with a
 * count taken earlier, while the ragdoll OlumDurma(Clone) is counted outright.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Tests.Player;

/// <summary>The assassin's deaths: one ragdoll per life whatever starts it, the throws of each cause, the twitch, the electrocution, the hazards' marks and the death zone.</summary>
public class DeathTests
{
    private static readonly Vector2 OpenGround = new(0f, -6f);

    /// <summary>
    /// A store passed in must already hold its settings, because the level is built from it here.
    /// </summary>
    private static PlayerGame OnOpenGround(MemoryStore? store = null)
    {
        var game = PlayerGame.OnLevel("course", store);
        game.PutAt(OpenGround.X, OpenGround.Y);
        return game;
    }

    /// <summary>A hazard object in the stage, a little right of the assassin's middle.</summary>
    private static GameObject Hazard(PlayerGame game, string tag, bool trigger = true, float dx = 0.3f, Rigidbody? body = null)
    {
        var hazard = new GameObject(tag) { Tag = tag };
        // One unit above his feet. With the default dx of 0.3 the box of 0.4 reaches from 0.1 to
        // 0.5 right of his middle, so a trigger touches him without having to move.
        hazard.Transform.Position = new Vector3(game.Feet.X + dx, game.Feet.Y + 1f, 0f);
        if (body != null) hazard.Add(body);
        hazard.Add(new BoxCollider { Size = new Vector2(0.4f, 0.4f), IsTrigger = trigger });
        hazard.Add(new ShapeRenderer(Shape.Circle(0.2f), Color.White));
        hazard.SetParent(game.Run.Find("Stage0(Clone)"));
        return hazard;
    }

    /// <summary>
    /// Counts over the whole journal, including what the level placed at its start. A restart
    /// therefore shows as one more Stage0(Clone) than before the death, not as a count of one.
    /// </summary>
    private static int Placed(PlayerGame game, string name) => game.Host.Journal.Placed.Count(e => e.Name == name);

    /// <summary>
    /// The number of sounds played before the death goes in as since, so earlier plays are skipped.
    /// The "or" joins the two clip names only; the source must be the assassin for both.
    /// </summary>
    private static int DeathClips(PlayerGame game, int since) =>
        game.Host.Audio.Plays.Skip(since).Count(p => p.Source == "Assassin" && p.Clip is "assassin-death-impact" or "assassin-death-cry");

    /// <summary>
    /// The vectors are impulses, not speeds: the test divides them by the mass of the torso or the
    /// head. The killer stands on the right, so a negative X throws him away from it. Destere is
    /// the exception, with no push on the torso and the head going 5 towards the killer. Bullet and
    /// ElectricWire give no push and no death clip, and Cheetah alone is heard four times.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int> Causes => new()
    {
        // cause, impulse on the torso and on the head when the killer stands on his right, death clips heard
        { "Mine", new(-40f, 60f), new(-20f, 0f), 2 },
        { "Mermi", new(-10f, 0f), new(-20f, 0f), 2 },
        { "Roket", new(-100f, 120f), new(-80f, 0f), 2 },
        { "ShotgunMermi", new(-50f, 0f), new(-39f, 0f), 2 },
        { "SpearAxe", new(-5f, 0f), new(-10f, 0f), 2 },
        { "Cheetah", new(-20f, 0f), new(-20f, -10f), 4 },
        { "Destere", Vector2.Zero, new(5f, 0f), 2 },
        { "Bullet", Vector2.Zero, Vector2.Zero, 0 },
        { "ElectricWire", Vector2.Zero, Vector2.Zero, 0 },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void Each_cause_runs_one_death_that_throws_the_body_its_own_way(string cause, Vector2 torso, Vector2 head, int clips)
    {
        var game = OnOpenGround();
        var a = game.Assassin;
        // The killer has no collider, so nothing but the PubOlum calls below can start the death.
        var killer = new GameObject("Killer");
        killer.Transform.Position = new Vector3(game.Feet.X + 3f, game.Feet.Y + 1f, 0f);
        killer.SetParent(game.Run.Find("Stage0(Clone)"));
        int heard = game.Host.Audio.Plays.Count;
        int stages = Placed(game, "Stage0(Clone)");

        // Two hazards report the same death in one step.
        a.Death = true;
        // The killer's X is handed over before the report, in the same order as Projectile does
        // it.
        a.bulletx = killer.Transform.Position.X;
        a.PubOlum(killer, cause);
        a.PubOlum(killer, cause);
        // Stops as soon as the live head is switched off. The speeds compared below are those of
        // the throw itself, and gravity or a landing would soon change them.
        game.Until(() => !a.LiveHead.ActiveSelf, 1);

        Assert.True(a.DeathHead.ActiveSelf);
        Assert.Equal(1, Placed(game, "OlumDurma(Clone)"));
        // Speed gained is impulse over mass, compared to three decimals. For Mine the torso must
        // move at -40 / mass sideways and 60 / mass upwards. A second throw from the repeated
        // report would double both.
        Assert.Equal(torso.X / a.Body.Mass, a.Body.Velocity.X, 3);
        Assert.Equal(torso.Y / a.Body.Mass, a.Body.Velocity.Y, 3);
        Assert.Equal(head.X / a.Kafa.Mass, a.Kafa.Velocity.X, 3);
        Assert.Equal(head.Y / a.Kafa.Mass, a.Kafa.Velocity.Y, 3);
        Assert.Equal(clips, DeathClips(game, heard));
        // The knife leaves his hand: it now hangs under the stage and falls as a dynamic body of
        // its own.
        Assert.Same(game.Run.Find("Stage0(Clone)"), a.Knife.Parent);
        Assert.Equal(BodyType.Dynamic, a.Knife.GetComponent<Rigidbody>()!.BodyType);
        Assert.False(a.SilinecekCollider1.Enabled);
        Assert.All(a.Vucut, limb => Assert.True(limb.Simulated));

        // Long enough for the restart to come. Exactly one new stage shows that the second report
        // did not start a second restart.
        game.Seconds(3.5);
        Assert.Equal(stages + 1, Placed(game, "Stage0(Clone)"));
    }

    /// <summary>A projectile that kills by its own rule as well: it sets the death and reports it, as the guards' bullets do.</summary>
    private sealed class Projectile : Component
    {
        /// <summary>
        /// Death and bulletx are set before PubOlum is called, and the projectile's own tag serves
        /// as the cause. Contacts with objects that have no AssassinControl, such as the floor, are
        /// passed over.
        /// </summary>
        protected override void OnCollisionBegin(Contact contact)
        {
            var a = contact.Other.GetComponent<AssassinControl>();
            if (a == null) return;
            a.Death = true;
            a.bulletx = Transform.Position.X;
            a.PubOlum(GameObject, GameObject.Tag);
        }
    }

    [Theory]
    [InlineData("Mermi")]
    [InlineData("Roket")]
    public void A_projectile_and_his_own_rule_in_one_step_give_one_ragdoll(string tag)
    {
        var game = OnOpenGround();
        var a = game.Assassin;
        // Solid rather than a trigger, so that OnCollisionBegin is raised. Without gravity it
        // flies level: 2 units at 40 units/s take about 0.05 s, well within the second allowed
        // below.
        var shot = Hazard(game, tag, trigger: false, dx: 2f, body: new Rigidbody { GravityScale = 0f, IsFast = true, Mass = 0.05f });
        shot.Add(new Projectile());
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector2(-40f, 0f);
        int stages = Placed(game, "Stage0(Clone)");

        game.Until(() => a.Death, 1);
        // The death flag is up before the body is necessarily swapped for the ragdoll, so a little
        // more time passes before the ragdolls are counted.
        game.Seconds(0.2);

        Assert.Equal(1, Placed(game, "OlumDurma(Clone)"));
        Assert.True(a.Body.Velocity.X < 0f, "thrown away from the projectile");
        game.Seconds(3.5);
        Assert.Equal(stages + 1, Placed(game, "Stage0(Clone)"));
    }

    /// <summary>The spear guard's weapon, which the assassin tells that it has killed.</summary>
    private sealed class SpearStandIn : Component
    {
        /// <summary>
        /// A count and not a flag, so that a second call for the same death would show.
        /// </summary>
        public int Deaths;

        public void Death() => Deaths++;
    }

    /// <summary>
    /// The setting reads the other way round from its name: 0 shows blood and 1 hides it. The spear
    /// stays in the body in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_spear_stays_in_the_body_with_its_blood_only_while_blood_shows(int blood, bool bleeds)
    {
        var store = new MemoryStore();
        store.SetInt("blood", blood);
        var game = OnOpenGround(store);
        var a = game.Assassin;
        var spear = Hazard(game, "Spear", dx: 0.3f);
        // Added before the first frame runs, so the weapon is already there when the spear touches
        // him.
        var weapon = spear.AddComponent<SpearStandIn>();
        game.Frames(3);

        Assert.True(a.Death);
        Assert.True(a.Spear.ActiveSelf);
        Assert.Equal(1, weapon.Deaths);
        Assert.False(a.DeathZone.Transform.FacesLeft, "turned towards the spear on his right");
        Assert.Equal(bleeds, a.spearkan!.ActiveSelf && a.spearkan1!.ActiveSelf && a.spearkan2!.ActiveSelf);
    }

    /// <summary>
    /// As with the spear, a stored 0 means that blood shows. The blast and the vanishing do not
    /// depend on it, only the burnt body does.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_mine_vanishes_in_its_blast_and_burns_him_only_while_blood_shows(int blood, bool burnt)
    {
        var store = new MemoryStore();
        store.SetInt("blood", blood);
        var game = OnOpenGround(store);
        var a = game.Assassin;
        var mine = Hazard(game, "Mine", dx: 0f);
        game.Frames(3);

        Assert.True(a.Death);
        // The mine's object stays in the stage with only its renderer off, because the blast is
        // its child and is looked up there.
        Assert.False(mine.GetComponent<Renderer>()!.Enabled);
        Assert.Equal(burnt, a.MineDeath.ActiveSelf);
        Assert.Contains(mine.Children, c => c.Name == "MinePatlama(Clone)");
    }

    [Theory]
    [InlineData("Cheetah", false)]
    [InlineData("Axe", true)]
    public void Other_hazards_kill_by_touch(string tag, bool solid)
    {
        var game = OnOpenGround();
        var a = game.Assassin;
        // The Cheetah is a trigger that overlaps him from the start. The Axe is solid, so it
        // starts clear of him at 1.5 units and is driven into him at 10 units/s.
        var hazard = Hazard(game, tag, trigger: !solid, dx: solid ? 1.5f : 0.3f, body: solid ? new Rigidbody { GravityScale = 0f } : null);
        if (solid) hazard.GetComponent<Rigidbody>()!.Velocity = new Vector2(-10f, 0f);

        game.Until(() => a.Death, 1);
        game.Seconds(0.2);

        Assert.Equal(1, Placed(game, "OlumDurma(Clone)"));
        Assert.Equal(BodyType.Dynamic, a.rgb.BodyType);
        if (solid)
        {
            game.Seconds(2);
            Assert.Equal(7, hazard.Layer);
        }
    }

    /// <summary>
    /// Each burst pushes six limbs one after another. The first push comes about 2.5 s after the
    /// start: nothing has moved at 2.45 s, and at 2.55 s limb 11 has its push while limb 0 still
    /// waits.
    /// </summary>
    [Fact]
    public void The_twitch_runs_three_bursts_and_only_the_first_waits()
    {
        var game = OnOpenGround();
        var a = game.Assassin;
        (int Limb, float Push)[] pushes = { (11, 2f), (2, 1f), (4, 1f), (5, 3f), (8, 3f), (0, 1f) };
        float Lift(int limb) => a.Vucut[limb].Velocity.Y;

        // The limbs are not simulated while he lives, so each push stays in its body's velocity.
        a.StartSequence(a.OlumCekisme());
        game.Seconds(2.45);
        Assert.All(pushes, p => Assert.Equal(0f, Lift(p.Limb)));
        game.Seconds(0.1);
        Assert.Equal(2f / a.Vucut[11].Mass, Lift(11), 4);
        Assert.Equal(0f, Lift(0));

        // Limb 0 is pushed by 1 in each burst, so a speed of 3 / mass means that its third push
        // has come. The small allowance covers float rounding.
        game.Until(() => a.oc == 2 && Lift(0) >= 3f / a.Vucut[0].Mass - 1e-4f, 12);
        // Five idle seconds would let a fourth burst show. Every limb must end with exactly three
        // pushes, for example 3 x 3 / mass for limb 5.
        game.Seconds(5);

        Assert.All(pushes, p => Assert.Equal(3f * p.Push / a.Vucut[p.Limb].Mass, Lift(p.Limb), 4));
        Assert.Equal(2, a.oc);
    }

    [Fact]
    public void Electrocution_holds_him_for_two_seconds_then_burns_him_black_and_a_later_wire_does_nothing()
    {
        var game = OnOpenGround();
        var a = game.Assassin;
        var wire = Hazard(game, "ElectricWire", dx: 0f);
        game.Frames(2);

        Assert.True(a.Death);
        Assert.False(a.rgb.Simulated);
        Assert.True(a.ElectricEffect.ActiveSelf);
        Assert.True(a.animator.GetBool("electric"));
        // The two checks close in on the two seconds: no ragdoll after 1.8 s, exactly one after
        // 2.2 s.
        game.Seconds(1.8);
        Assert.Equal(0, Placed(game, "OlumDurma(Clone)"));

        game.Seconds(0.4);
        Assert.False(a.ElectricEffect.ActiveSelf);
        Assert.Equal(6, a.Imgs.Count);
        Assert.All(a.Imgs, look => Assert.Equal(Color.Black, look.Color));
        Assert.Equal(1, Placed(game, "OlumDurma(Clone)"));
        Assert.True(a.sd >= 1);

        // A second wire where his second sensor now is.
        game.Run.Scene.Remove(wire);
        var reach = game.Run.Find("Assassin")!.FindChild("TutunmaBody")!.Transform.Position;
        var second = Hazard(game, "ElectricWire", dx: 0f);
        // Hazard always places by his feet, so the wire is moved to the sensor before a frame runs
        // and never touches him at the first spot.
        second.Transform.Position = reach + new Vector3(0f, 1f, 0f);
        game.Frames(3);
        Assert.False(a.ElectricEffect.ActiveSelf);
        Assert.False(a.animator.GetBool("electric"));
    }

    [Fact]
    public void The_death_zone_restarts_the_stage_without_a_ragdoll_and_without_stopping_the_controls()
    {
        var game = PlayerGame.OnLevel("course");
        var a = game.Assassin;
        var gk = game.Run.GK;
        int heard = game.Host.Audio.Plays.Count;
        int stages = Placed(game, "Stage0(Clone)");

        game.PutAt(-12.3f, -6f);
        // He walks right off the edge and falls from -6 to below -10.2. Death stays false all the
        // way, which is why no ragdoll comes and the A key still turns him afterwards.
        game.Hold(Key.D);
        game.Until(() => game.Feet.Y < -10.2f, 3);
        game.Let(Key.D);
        game.Frames(2);

        Assert.False(a.Death);
        Assert.True(a.LiveHead.ActiveSelf);
        Assert.Equal(0, Placed(game, "OlumDurma(Clone)"));
        Assert.Contains(game.Host.Audio.Plays.Skip(heard), p => p.Source == "GenelKontrol" && p.Clip == gk.sound[7].Name);
        game.Hold(Key.A);
        game.Frames(1);
        Assert.Equal(-1, a.Horizonal);

        game.Seconds(3.5);
        Assert.Equal(stages + 1, Placed(game, "Stage0(Clone)"));
    }

    [Fact]
    public void Every_on_screen_button_is_ignored_once_he_is_dead()
    {
        var game = OnOpenGround();
        var a = game.Assassin;
        // Only the flag is set, without PubOlum, so the buttons are tested against the flag alone
        // and no ragdoll or restart gets in the way.
        a.Death = true;

        foreach (var button in new[] { "LeftButton", "RightButton", "UpButton", "DownButton", "KnifeButton" }) game.Press(button);
        game.Frames(1);

        Assert.False(a.solbasma || a.solsurekli || a.sagbasma || a.sagsurekli || a.yukaribasma || a.assagibasma || a.bicakbasma);
        Assert.Equal(0, a.Horizonal);
    }

    [Fact]
    public void The_exit_of_the_last_stage_does_nothing()
    {
        // Finished with its medal already, the stage only opens its exit when won.
        var store = new MemoryStore();
        store.SetInt("Movement Course", 3);
        var game = OnOpenGround(store);
        var a = game.Assassin;
        var stage = game.Run.Get<Stage>("Stage0(Clone)");
        // The course stage is given the number 17 to stand as the last one. Walking from 20 to
        // past 23 must then set neither flag and leave the stored stage number at 0.
        stage.StageNo = 17;
        stage.GameFinish();
        game.PutAt(20f, -6f);

        game.HoldUntil(Key.D, () => game.Feet.X > 23f, 3);
        game.Frames(5);

        Assert.False(a.deymeson);
        Assert.False(a.nextlevel);
        Assert.Equal(0, game.Run.Store.GetInt("stageno"));
    }
}
