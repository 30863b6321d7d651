using System.Numerics;
using Content.Rigs;
using Engine;
using Game.Core;
using Game.Enemies;

namespace Content.Enemies;

/// <summary>
/// The rocket man's rocket, tagged "Roket": a solid body on the projectiles' layer with a red warhead and fins, a
/// smoke trail that lingers along its path, the launch's blast and roar, and the explosion where it ends. It flies as
/// fast as a bullet; the trail, the blast at the launcher and the explosion show where it came from and where it went.
/// </summary>
public static class Rockets
{
    /// <summary>Units a second, a bullet's speed: a rocket crosses a stage in about a tenth of a second.</summary>
    public const float Speed = 200f;

    /// <summary>
    /// Next to weightless: the guard a rocket bursts on takes the push of its stop, and a guard's feet hold no grip, so
    /// any real weight at this speed would send him sliding on across the floor for good.
    /// </summary>
    public const float Mass = 1e-5f;

    private static readonly Color Trail = Color.FromHex("#CFC8BE").WithAlpha(0.45f);
    private static readonly Color Flame = Color.FromHex("#FFC24A");
    private static readonly Color FlameCore = Color.FromHex("#FFF1B8");
    private static readonly Color Fire = Color.FromHex("#FF8A2A");
    private static readonly Color FireHot = Color.FromHex("#FFE08A");
    private static readonly Color Smoke = Color.FromHex("#5E5560").WithAlpha(0.8f);
    private static readonly Color Backblast = Color.FromHex("#D8D2C8").WithAlpha(0.8f);

    /// <summary>The rocket with its launch sound; <paramref name="blasts"/> holds the launch and the explosion (empty: silent).</summary>
    public static Template Rocket(IReadOnlyList<AudioClip> blasts)
    {
        var explosion = Explosion(blasts);
        return new Template("Roket", () =>
        {
            var rocket = new GameObject("Roket") { Tag = GuardNames.Rocket, Layer = PhysicsLayers.Projectiles };
            rocket.Add(new Rigidbody { GravityScale = 0f, FreezeRotation = true, IsFast = true, Mass = Mass });
            rocket.Add(new CapsuleCollider { Size = new Vector2(0.5f, 0.14f), Direction = CapsuleDirection.Horizontal });
            Look(rocket);
            var exhaust = new GameObject("Exhaust");
            exhaust.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
            exhaust.SetParent(rocket);
            exhaust.Add(new SmokeTrail { Puff = TrailPuff, Launch = LaunchBlast });
            if (blasts.Count > 0)
            {
                var source = rocket.Add(new AudioSource());
                rocket.Add(new SoundStart { ses = source, clip = new List<AudioClip> { blasts[0] } });
            }
            rocket.Add(new Bullet { speed = Speed, Roket = true, RoketPatlama = explosion, Duman = Effects.Duman });
            return rocket;
        });
    }

    private static void Look(GameObject rocket)
    {
        Draw(rocket, Shape.Polygon(new(-0.3f, 0.12f), new(-0.18f, 0.06f), new(-0.18f, -0.06f), new(-0.3f, -0.12f)), RigPalette.Gunmetal, 0);
        Draw(rocket, Shape.RoundedBox(new Vector2(-0.02f, 0f), new Vector2(0.4f, 0.13f), 0.05f), RigPalette.LauncherGreen, 1);
        Draw(rocket, Shape.Polygon(new(0.17f, 0.065f), new(0.34f, 0f), new(0.17f, -0.065f)), RigPalette.RocketRed, 2);
        Draw(rocket, Shape.Line(new Vector2(0.06f, 0.065f), new Vector2(0.06f, -0.065f), 0.03f), RigPalette.Yellow, 2);
        Draw(rocket, Shape.Polygon(new(-0.3f, 0.05f), new(-0.5f, 0f), new(-0.3f, -0.05f)), Flame, -1);
        Draw(rocket, Shape.Polygon(new(-0.3f, 0.025f), new(-0.4f, 0f), new(-0.3f, -0.025f)), FlameCore, 0);
    }

    private static void Draw(GameObject obj, Shape shape, Color color, int order) =>
        obj.Add(new ShapeRenderer(shape, color, SortingLayers.Foreground, order));

    /// <summary>One puff of the trail, laid every twelfth of a unit along the path: it swells and fades in about 0.6 s.</summary>
    public static readonly Template TrailPuff = new("RoketDuman", () =>
    {
        var puff = new GameObject("RoketDuman");
        puff.Add(new ParticleBurst
        {
            Color = Trail, Count = 1, Direction = 180f, Spread = 90f, MinSpeed = 0.05f, MaxSpeed = 0.35f,
            MinLifetime = 0.5f, MaxLifetime = 0.7f, Gravity = -0.3f, Size = 0.2f, EndSizeFactor = 2.4f,
            SortingLayer = SortingLayers.Foreground, Order = -2,
        });
        puff.Add(new Expire { Seconds = 0.8f });
        return puff;
    });

    /// <summary>
    /// The launch, placed at the rocket's tail as it leaves the tube: a flash at the muzzle and the backblast, smoke and
    /// sparks thrown out of the launcher's rear, so the shot shows where it came from.
    /// </summary>
    public static readonly Template LaunchBlast = new("LaunchBlast", () =>
    {
        var blast = new GameObject("LaunchBlast");
        var flash = Child(blast, "Flash", new Vector2(0.15f, 0f), new ParticleBurst
        {
            Color = Flame, Count = 5, Spread = 360f, MinSpeed = 0.5f, MaxSpeed = 1.5f,
            MinLifetime = 0.05f, MaxLifetime = 0.1f, Gravity = 0f, Size = 0.26f, EndSizeFactor = 0.3f,
            SortingLayer = SortingLayers.Foreground, Order = 3,
        });
        flash.Add(new FlashEffect());
        Child(blast, "Backblast", new Vector2(-0.85f, 0f), new ParticleBurst
        {
            Color = Backblast, Count = 14, Direction = 180f, Spread = 50f, MinSpeed = 0.8f, MaxSpeed = 3.5f,
            MinLifetime = 0.5f, MaxLifetime = 1f, Gravity = -0.5f, Size = 0.18f, EndSizeFactor = 3f,
            SortingLayer = SortingLayers.Foreground, Order = -2,
        });
        Child(blast, "Sparks", new Vector2(-0.85f, 0f), new ParticleBurst
        {
            Color = Flame, Count = 8, Direction = 180f, Spread = 40f, MinSpeed = 3f, MaxSpeed = 7f,
            MinLifetime = 0.1f, MaxLifetime = 0.25f, Gravity = 4f, Size = 0.07f, EndSizeFactor = 0.3f,
            SortingLayer = SortingLayers.Foreground, Order = 2,
        });
        blast.Add(new Expire { Seconds = 1.2f });
        return blast;
    });

    /// <summary>Where a rocket ends: a ball of fire, a ring of hot sparks and rising smoke, with the blast's sound.</summary>
    public static Template Explosion(IReadOnlyList<AudioClip> blasts) => new("RoketPatlama", () =>
    {
        var blast = new GameObject("RoketPatlama");
        blast.Add(new ParticleBurst
        {
            Color = Fire, Count = 30, Spread = 360f, MinSpeed = 1.5f, MaxSpeed = 6f,
            MinLifetime = 0.25f, MaxLifetime = 0.6f, Gravity = 2f, Size = 0.26f, EndSizeFactor = 0.3f,
            SortingLayer = SortingLayers.Foreground, Order = 2,
        });
        Child(blast, "Core", Vector2.Zero, new ParticleBurst
        {
            Color = FireHot, Count = 8, Spread = 360f, MinSpeed = 0f, MaxSpeed = 1f,
            MinLifetime = 0.12f, MaxLifetime = 0.25f, Gravity = 0f, Size = 0.55f, EndSizeFactor = 0.4f,
            SortingLayer = SortingLayers.Foreground, Order = 3,
        });
        Child(blast, "Smoke", Vector2.Zero, new ParticleBurst
        {
            Color = Smoke, Count = 16, Direction = 90f, Spread = 120f, MinSpeed = 0.4f, MaxSpeed = 1.8f,
            MinLifetime = 0.9f, MaxLifetime = 1.7f, Gravity = -0.9f, Size = 0.32f, EndSizeFactor = 2.6f,
            SortingLayer = SortingLayers.Foreground, Order = 1,
        });
        if (blasts.Count > 1)
        {
            var source = blast.Add(new AudioSource());
            blast.Add(new SoundStart { ses = source, clip = new List<AudioClip> { blasts[1] } });
        }
        blast.Add(new Expire { Seconds = 2f });
        return blast;
    });

    private static GameObject Child(GameObject parent, string name, Vector2 at, ParticleBurst burst)
    {
        var child = new GameObject(name);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        child.SetParent(parent);
        child.Add(burst);
        return child;
    }
}
