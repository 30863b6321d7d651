/*
 * Builds guards from field descriptions and checks the objects they turn into, from weapon parts
 * and drawing layers to the sight line that shows where each one looks. FourGuards supplies one
 * guard of each weapon for the checks on construction; the other tests set up a single guard, with
 * walls or ledges that decide what its ray meets. The sight-line tests reach SightLine through the
 * guard's rs object, change the scene or the guard, and let frames pass before reading the shapes,
 * since the line follows the ray as play goes on.
 */
using Engine;
using Game.Enemies;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>What a level's "Guard" objects become: the weapon kinds, their muzzles and kill areas, the layers they draw on.</summary>
public class GuardBuildTests
{
    /// <summary>
    /// High enough that a guard on the floor does not see an assassin standing here, which keeps
    /// the four guards calm.
    /// </summary>
    private const float LedgeTop = Floor + 2.6f;

    private static FieldRun FourGuards()
    {
        var field = WithAssassinAt(8.2f, LedgeTop);
        field.Box("Ledge", "Platform", 7.2f, LedgeTop - 0.375f, 9f, LedgeTop);
        // The weapon serves as the guard's name too, so the tests can look a guard up by its
        // weapon.
        foreach (var (name, x) in new[] { ("pistol", -6f), ("rifle", -3f), ("spear", 0f), ("axe", 3f) })
            field.Guard(name, name, x, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        return field.Play();
    }

    [Theory]
    [InlineData("pistol", true, false, false, false, null)]
    [InlineData("rifle", false, true, false, false, null)]
    [InlineData("spear", false, false, true, false, "Spear")]
    [InlineData("axe", false, false, false, true, "Axe")]
    public void Each_weapon_makes_its_own_kind_of_guard(string weapon, bool pistol, bool rifle, bool spear, bool axe, string? killAreaTag)
    {
        var run = FourGuards();
        var guard = run.Guard(weapon);
        Assert.Equal((pistol, rifle, spear, axe), (guard.Pistoler, guard.Assaulter, guard.Spearer, guard.Baltaci));
        // Guns carry a bullet and a muzzle but no kill area. Spears and axes carry a kill area
        // that has to start disabled, or merely touching the weapon could count as a strike.
        if (killAreaTag == null)
        {
            Assert.Null(guard.AxeSpearDeath);
            Assert.NotNull(guard.Bullet);
            Assert.NotNull(guard.Gun);
            Assert.True(guard.BulletZone.Transform.Position.Y > guard.rs.Transform.Position.Y, "the muzzle sits above the ray, so the shot meets what the ray met");
        }
        else
        {
            Assert.Equal(killAreaTag, guard.AxeSpearDeath!.GameObject.Tag);
            Assert.False(guard.AxeSpearDeath.Enabled);
            Assert.NotNull(guard.AxeSpearDeath.GameObject.GetComponent<SpearAxe>());
        }
        Assert.True(guard.VucutEklemCollider.Count >= 6);
        Assert.True(guard.VucutEklemRigidbody.Count >= 10);
        // Living guards are moved by animation, so the limbs' physics stays off until death turns
        // it on.
        Assert.All(guard.VucutEklemRigidbody, limb => Assert.False(limb.Simulated));
        // The object holds more than one animator and the first must be the body's; ayaklar is a
        // different one, which code setting a parameter on both has to remember.
        Assert.Same(guard.animator, guard.GameObject.GetComponents<Animator>().First());
        Assert.NotSame(guard.animator, guard.ayaklar);
    }

    [Fact]
    public void Every_guard_draws_on_a_numbered_layer_of_its_own()
    {
        var run = FourGuards();
        var layers = new HashSet<string>();
        foreach (var name in new[] { "pistol", "rifle", "spear", "axe" })
        {
            var guard = run.Guard(name);
            string layer = $"Layer{guard.OzLayer}";
            Assert.All(guard.Oz, renderer => Assert.Equal(layer, renderer.SortingLayer));
            Assert.All(guard.Pt, burst => Assert.Equal(layer, burst.SortingLayer));
            // Inactive children are included so that parts hidden at the start, such as wounds,
            // are also on the guard's layer when they appear.
            Assert.All(guard.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true), renderer => Assert.Equal(layer, renderer.SortingLayer));
            // Add returns false for a layer already in the set, so a shared layer fails here.
            Assert.True(layers.Add(layer), $"{name} shares {layer}");
        }
    }

    [Fact]
    public void The_sight_line_runs_to_the_first_thing_the_ray_meets_and_turns_red_wide_and_throbbing_on_an_alert()
    {
        var field = WithAssassinAt(-6f);
        field.Box("Screen", "Wall", -2.3f, Floor, -1.7f, Floor + 2.5f);
        field.Guard("G", "axe", 2f, extra: new[] { Flag("Standing"), Flag("Yon", true), Number("WatchExtra", 30f) });
        var run = field.Play();
        var guard = run.Guard("G");
        var look = guard.rs.GameObject.GetComponent<SightLine>()!;
        var line = (LineShape)look.line.Shape!;
        // The guard at 2 looks left and the screen's near side is at −1.7, so the beam is 3.7
        // long. It is positive although the guard faces left, because the end point is measured
        // along the guard's own facing.
        Assert.Equal(2f - -1.7f, line.To.X, 1);
        Assert.True(look.line.Visible && look.band.Visible);
        var calm = look.line.Color;
        // Kept as a number before the alert, and the shape is read afresh afterwards, so the
        // comparison holds whether the shape is altered or replaced.
        var calmWidth = line.Width;

        // With the screen gone, nothing stands between the guard and the assassin 8 units away, so
        // the next rays find him.
        run.Run.Scene.Remove(run.Run.Find("Screen")!);
        Assert.True(run.Within(0.3, () => guard.rs.assasindeydi));
        run.Host.Frame();
        Assert.NotEqual(calm, look.line.Color);
        Assert.True(look.line.Color.R > 0.8f && look.line.Color.G < 0.3f, $"an alerted line is red, not {look.line.Color}");
        // The beam stops at the near side of his body, a quarter unit short of his centre: about 2
        // + 6 − 0.25 = 7.75 if he is still at −6. The comparison is to whole units.
        Assert.Equal(2f - run.X("Assassin") - 0.25f, ((LineShape)look.line.Shape!).To.X, 0);
        // Without colour, the alert beam reads by its width and its throb.
        Assert.True(((LineShape)look.line.Shape!).Width >= 2f * calmWidth, "the alert beam is not wider than the calm one");
        // Collects the band's opacity over 0.4 seconds; a steady glow would leave a spread of 0,
        // while a throb must cover more than 0.1.
        var glow = new HashSet<float>();
        run.Watch(0.4, () => glow.Add(look.band.Color.A));
        Assert.True(glow.Max() - glow.Min() > 0.1f, "the alert beam does not throb");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_development_run_starts_the_sight_lines_in_the_development_view(bool development)
    {
        var field = WithAssassinAt(8.2f, Floor + 2.6f);
        field.Box("Ledge", "Platform", 7.2f, Floor + 2.225f, 9f, Floor + 2.6f);
        field.Guard("G", "spear", 0f, extra: new[] { Flag("Standing"), Flag("Yon", true), Number("WatchExtra", 30f) });
        var run = field.Play(development: development);
        var look = run.Guard("G").rs.GameObject.GetComponent<SightLine>()!;
        run.Seconds(0.1);
        Assert.Equal(development, look.Development);
        // The ray drawing follows the development switch, while the beam checked below must not
        // depend on it.
        Assert.Equal(development, look.ray.Visible);
        // The player's beam is the same in both.
        Assert.Equal(look.Calm, look.line.Color);
        Assert.True(look.line.Visible);
    }

    [Theory]
    [InlineData(true, 1f, 0f, 0f)]
    [InlineData(false, 0f, 1f, 0f)]
    public void The_development_view_draws_the_ray_over_the_beam_red_to_what_it_met_or_green_at_full_reach(bool wall, float red, float green, float blue)
    {
        var field = WithAssassinAt(8.2f, Floor + 2.6f);
        field.Box("Ledge", "Platform", 7.2f, Floor + 2.225f, 9f, Floor + 2.6f);
        field.Guard("G", "spear", 0f, extra: new[] { Flag("Standing"), Flag("Yon", true), Number("WatchExtra", 30f) });
        var run = field.Play();
        // The guard looks left from x 0, where this wall stops the ray about 9 units away. Without
        // it the ray meets nothing and is drawn at its full reach.
        if (!wall) run.Run.Scene.Remove(run.Run.Find("WallLeft")!);
        var look = run.Guard("G").rs.GameObject.GetComponent<SightLine>()!;
        look.Development = true;
        run.Seconds(0.1);
        Assert.Equal(new Color(red, green, blue, 1f), look.ray.Color);
        Assert.Equal(wall ? 9f : RaycastScript.Reach, ((LineShape)look.ray.Shape!).To.X, 0);
        // The end marker shows only where the ray met something, so it is hidden at full reach.
        Assert.Equal(wall, look.end.Visible);
    }

    [Fact]
    public void A_knifed_guard_stops_looking_and_its_line_goes()
    {
        var field = WithAssassinAt(-0.8f);
        field.Guard("G", "pistol", 0f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play();
        var look = run.Guard("G").rs.GameObject.GetComponent<SightLine>()!;
        Assert.True(look.line.Visible);
        run.Host.Input.Tap(Key.Q);
        Assert.True(run.Within(0.3, () => !run.Guard("G").rs.Enabled));
        // One more frame lets the line catch up with the ray casting that has just been switched
        // off.
        run.Host.Frame();
        Assert.False(look.line.Visible);
        Assert.False(look.band.Visible);
        Assert.False(look.end.Visible);
    }

    [Fact]
    public void A_guard_that_walks_off_a_platform_falls_with_dusme_and_lands_without_it()
    {
        float top = Floor + 1.2f;
        var field = WithAssassinAt(-8f);
        field.Box("Screen", "Wall", -6.5f, Floor, -6f, Floor + 3f);
        field.Box("Step", "Platform", -1f, top - 0.375f, 1.5f, top);
        // The guard is set on the step's top and, without the Standing flag, walks until it passes
        // an edge. The screen hides the assassin so that the guard is not alerted.
        field.Guard("G", "rifle", 0f, floor: top);
        var run = field.Play();
        var guard = run.Guard("G");
        Assert.Equal(0f, guard.animator.GetFloat("dusme"));
        Assert.True(run.Within(2, () => guard.animator.GetFloat("dusme") == 1f), "it never left the platform");
        // Both animators must receive the value, or the legs would go on walking while the body
        // falls.
        Assert.Equal(1f, guard.ayaklar.GetFloat("dusme"));
        Assert.True(run.Within(2, () => guard.animator.GetFloat("dusme") == 0f), "it never landed");
        Assert.Equal(Floor, run.Position("G").Y, 1);
    }

    [Fact]
    public void Only_the_guards_body_answers_the_knife_not_its_weapons_kill_area()
    {
        var field = WithAssassinAt(-8f);
        field.Box("Screen", "Wall", -6.5f, Floor, -6f, Floor + 3f);
        field.Guard("G", "spear", 0f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play();
        var guard = run.Guard("G");
        // Switched on by hand, since it starts disabled and a disabled area would let the test
        // pass without proving anything.
        guard.AxeSpearDeath!.Enabled = true;
        // A strike area beyond the body, inside the spear's reach.
        run.AddBox("KnifeZone", "Untagged", 1.3f, Floor + 0.8f, new System.Numerics.Vector2(0.4f, 0.6f), trigger: true);
        // The strike area covers x 1.1 to 1.5, clear of the body at 0. If the weapon's area passed
        // touches on to the guard, deyme would be set within this time.
        run.Seconds(0.3);
        Assert.False(guard.deyme);
        Assert.Equal(0, run.Stage.EnemyDeath);
    }
}
