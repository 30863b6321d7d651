using System.Numerics;
using Content.Enemies;
using Engine;
using Game.Enemies;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>A guard's bullet on its own: its flight, the smoke it leaves, and what each thing it meets does to it.</summary>
public class BulletTests
{
    private const float Height = Floor + 1.1f;

    /// <summary>Fires a bullet as a guard does, from a muzzle at x = −5 along the floor, to the right unless told otherwise.</summary>
    private static GameObject Fire(FieldRun run, Template? bullet = null, bool left = false, bool up = false)
    {
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(-5f, Height, 0f);
        if (left) muzzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (up) muzzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        muzzle.SetParent(run.Stage.GameObject);
        return run.Run.Scene.Place(bullet ?? Projectiles.GuardBullet, muzzle);
    }

    private static Vector3 PlacedAt(FieldRun run, string name) => run.Run.Find(name)!.Transform.Position;

    [Fact]
    public void A_bullet_flies_along_its_facing_at_two_hundred_units_a_second_with_smoke_left_at_the_muzzle()
    {
        var run = WithAssassinAt(8.3f).Play();
        var bullet = Fire(run, left: true);
        Assert.Equal(1, run.Placed("Duman(Clone)"));
        Assert.Equal(new Vector3(-5f, Height + 0.5f, 0f), PlacedAt(run, "Duman(Clone)"));
        run.Host.Frame();
        Assert.Equal(-200f, bullet.GetComponent<Rigidbody>()!.Velocity.X, 1);
        Assert.Equal(0f, bullet.GetComponent<Rigidbody>()!.Velocity.Y, 3);
    }

    /// <summary>What stands at x = 0 in the bullet's way: a wall sparks, a villager is hit (with smoke), a trigger area lets it through to the wall beyond.</summary>
    [Theory]
    [InlineData("wall", "Kivilcim(Clone)", 0f)]
    [InlineData("villager", "Duman(Clone)", 0f)]
    [InlineData("trigger", "Kivilcim(Clone)", 6f)]
    public void A_bullet_ends_at_the_first_solid_thing_with_the_effect_of_what_it_met(string what, string effect, float endsAt)
    {
        var field = WithAssassinAt(8.3f, Floor + 4f);
        field.Box("Ledge", "Platform", 7.5f, Floor + 3.625f, 9f, Floor + 4f);
        field.Box("Backstop", "Wall", 6f, Floor, 6.5f, Floor + 3f);
        var run = field.Play();
        var size = new Vector2(0.5f, 2f);
        switch (what)
        {
            case "wall": run.AddBox("Block", "Place", 0.25f, Floor, size); break;
            case "villager": run.AddVillager(0.25f); break;
            case "trigger": run.AddBox("Area", "StopEnemyZone", 0.25f, Floor, size, trigger: true); break;
        }
        var bullet = Fire(run);
        run.Seconds(0.2);
        Assert.True(bullet.IsRemoved);
        var effects = run.Host.Journal.Placed.Where(e => e.Name == effect).ToList();
        int expected = effect == "Duman(Clone)" ? 2 : 1;
        Assert.Equal(expected, effects.Count);
        // The effect furthest along is where the bullet ended (a villager's smoke comes after the muzzle's).
        var end = run.Run.Scene.AllNamed(effect).Select(e => e.Transform.Position).MaxBy(p => p.X);
        Assert.Equal(endsAt, end.X, 0);
        Assert.Equal(Height + 0.5f, end.Y, 1);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_bullet_that_reaches_the_assassin_kills_him_by_its_tag_and_shows_his_wound_only_with_blood_on(int blood, bool wound)
    {
        var run = WithAssassinAt(0f).Play(store => store.SetInt("blood", blood));
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        var bullet = Fire(run);
        run.Seconds(0.1);
        Assert.True(assassin.Death);
        Assert.True(assassin.dt);
        Assert.Equal(wound, assassin.BulletZone.ActiveSelf);
        // Hidden, not removed: it stays in the stage, switched off.
        Assert.False(bullet.IsRemoved);
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(0, run.Placed("Kivilcim(Clone)"));
        Assert.InRange(assassin.bulletx, -0.6f, -0.1f);
    }

    [Fact]
    public void A_short_lived_projectile_leaves_no_smoke_and_is_gone_half_a_second_after_it_was_fired()
    {
        var run = WithAssassinAt(8.3f).Play();
        var shortLived = new Template("Short", () =>
        {
            var bullet = Projectiles.GuardBullet.Build();
            bullet.GetComponent<Bullet>()!.roketmermi = true;
            return bullet;
        });
        // Straight up, where it meets nothing.
        var fired = Fire(run, shortLived, up: true);
        Assert.Equal(0, run.Placed("Duman(Clone)"));
        run.Seconds(0.45);
        Assert.False(fired.IsRemoved);
        run.Seconds(0.1);
        Assert.True(fired.IsRemoved);
        Assert.Equal(0, run.Placed("Kivilcim(Clone)"));
    }

    [Fact]
    public void The_exit_stays_in_the_picture_when_a_bullet_kills_the_assassin()
    {
        var run = WithAssassinAt(0f).Play();
        var door = run.Run.Find("ExitDoor")!;
        Assert.True(door.FindChild("Gate")!.ActiveInHierarchy);
        Fire(run);
        run.Seconds(0.5);
        Assert.True(run.Assassin.GetComponent<AssassinControl>()!.Death);
        // His death takes the exit's zone away, not its doorway and gate.
        Assert.Null(run.Run.Find("FinishZone"));
        Assert.False(door.IsRemoved);
        Assert.True(door.FindChild("Gate")!.ActiveInHierarchy);
        Assert.All(door.GetComponents<ShapeRenderer>(), r => Assert.True(r.Visible));
    }

    [Fact]
    public void A_death_shows_the_stage_as_failed_until_the_restart_clears_it()
    {
        var run = WithAssassinAt(0f).Play();
        Assert.Null(run.Run.Find("ArkaplanNXNotf"));
        Fire(run);
        run.Seconds(0.3);
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        Assert.True(assassin.Death);
        Assert.NotNull(run.Run.Find("ArkaplanNXNotf"));
        Assert.Null(run.Run.Find("TikNot"));
        Assert.Equal(assassin.mor, run.Run.Find("YuvarlakNext")!.GetComponent<Image>()!.Color);
        Assert.Equal(assassin.kirmizi, run.Run.Find("BasarisizStage")!.GetComponent<Image>()!.Color);
        Assert.Equal(run.Run.GK.knifecolor[0], run.Run.Find("TikNone")!.GetComponent<Image>()!.Color);
        Assert.Equal(1, run.Placed("FailedNotf(Clone)"));
        // No guard saw him: there is nothing for "Show me" to play.
        Assert.False(run.Run.Find("ArkaplanNXNotf")!.Parent!.FindChild(Game.Core.SceneNames.ShowMeButton)!.ActiveSelf);
        // The stage starts again without it.
        run.Until(() => run.Run.Find("ArkaplanNXNotf") == null, 10);
    }
}
