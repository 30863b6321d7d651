using System.Numerics;
using Engine;
using Game.Enemies;

namespace Content.Enemies;

/// <summary>
/// The guards' bullet: a fast solid body tagged "Mermi" with a bright tracer, smoke when fired and a spark where it
/// ends. It flies on the ray-ignoring layer, so a shot in flight never hides the assassin from the guard that fired it.
/// </summary>
public static class Projectiles
{
    private static readonly Color Tracer = Color.FromHex("#FFD36B");
    private static readonly Color TracerTail = Color.FromHex("#FFB13B").WithAlpha(0.35f);

    public static readonly Template GuardBullet = new("Mermi", () =>
    {
        var bullet = new GameObject("Mermi") { Tag = GuardNames.Bullet, Layer = PhysicsLayers.Projectiles };
        bullet.Add(new Rigidbody { GravityScale = 0f, FreezeRotation = true, IsFast = true, Mass = 0.05f });
        // A short round: fired at an assassin who stands closer than the muzzle, it leaves beyond him and misses.
        bullet.Add(new CapsuleCollider { Size = new Vector2(0.16f, 0.08f), Direction = CapsuleDirection.Horizontal });
        bullet.Add(new ShapeRenderer(Shape.Line(new Vector2(-0.9f, 0f), new Vector2(-0.1f, 0f), 0.05f), TracerTail, SortingLayers.Foreground));
        bullet.Add(new ShapeRenderer(Shape.Line(new Vector2(-0.12f, 0f), new Vector2(0.14f, 0f), 0.07f), Tracer, SortingLayers.Foreground, 1));
        bullet.Add(new Bullet { Duman = Effects.Duman, Kivilcim = Effects.Kivilcim });
        return bullet;
    });
}
