/*
 * Places small trigger areas in a running level and checks what the assassin sets off by touching
 * them, both hanging with his body switched off and on foot. Area builds each trigger under the
 * placed stage and OneBool supplies an animator controller whose single flag a test can read. The
 * tests then move him or the area and wait for the effect.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Player;

/// <summary>The assassin's second sensor, which reports while his body is switched off, and the scene triggers he sets off.</summary>
public class SensorTests
{
    private static readonly Vector2 UnderUpperLedge = new(-0.5f, -2.5f);

    /// <summary>
    /// Stage0(Clone) is the placed level, because OnLevel plays its level as stage 0. The tag
    /// decides how the area is treated, and the animator is what it may start.
    /// </summary>
    private static GameObject Area(PlayerGame game, string name, string tag, Vector3 at, Animator? animator = null)
    {
        var area = new GameObject(name) { Tag = tag };
        area.Transform.Position = at;
        area.Add(new BoxCollider { Size = new Vector2(0.6f, 0.6f), IsTrigger = true });
        if (animator != null) area.Add(animator);
        area.SetParent(game.Run.Find("Stage0(Clone)"));
        return area;
    }

    private static AnimatorController OneBool(string name) => AnimatorController.Load(new ControllerDefinition(name)
    {
        Parameters = [Parameter.Bool(name)],
        States = [new StateDefinition("Rest", null)],
    }, []);

    [Fact]
    public void An_electric_wire_met_while_hanging_electrocutes_him()
    {
        var game = PlayerGame.OnLevel("course");
        game.PutAt(UnderUpperLedge.X, UnderUpperLedge.Y);
        var a = game.Assassin;
        game.Tap(Key.W);
        game.Until(() => a.tutunma, 2);
        game.Seconds(0.3);
        // His body must be off before the wire appears, or the body itself could report the
        // contact.
        Assert.False(a.rgb.Simulated);

        Area(game, "Wire", "ElectricWire", a.Transform.Position + new Vector3(0f, 1f, 0f));
        game.Frames(2);

        Assert.True(a.Death);
        Assert.True(a.ElectricEffect.ActiveSelf);
    }

    [Fact]
    public void An_area_that_wakes_a_scene_has_its_animation_started_when_he_comes()
    {
        var game = PlayerGame.OnLevel("course");
        var scene = new Animator(OneBool("hareket")) { Enabled = false };
        // Two units ahead of him, so the animator stays off until he walks there.
        var at = game.Assassin.Transform.Position + new Vector3(2f, 1f, 0f);
        Area(game, "Ambush", "HayletBolge", at, scene);
        game.Frames(3);
        Assert.False(scene.Enabled);

        game.HoldUntil(Key.D, () => scene.Enabled, 2);
    }

    [Fact]
    public void The_cheetah_sets_off_a_moment_after_its_trigger_is_crossed()
    {
        var game = PlayerGame.OnLevel("course");
        var a = game.Assassin;
        var cheetah = new Animator(OneBool("hareket"));
        Area(game, "Cheetah", "Untagged", new Vector3(-10f, 0f, 0f), cheetah);
        Area(game, "CheetahArea", "CheetahTetik", a.Transform.Position + new Vector3(0f, 1f, 0f));
        game.Frames(2);
        // Read two frames after the area was put on him, so the measured delay comes out slightly
        // short: 1.5 s would read about 1.47 s at 60 frames a second.
        float crossed = game.Host.Clock.Time;

        game.Until(() => cheetah.GetBool("hareket"), 3);

        Assert.InRange(game.Host.Clock.Time - crossed, 1.45f, 1.55f);
        Assert.False(a.Death);
    }
}
