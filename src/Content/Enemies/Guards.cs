using System.Numerics;
using Content.Rigs;
using Engine;
using Game.Enemies;

namespace Content.Enemies;

/// <summary>What a level file says about one guard.</summary>
public sealed record GuardSettings(FigureKind Kind, bool Standing = false, bool Yon = false, float Speed = 2f, float WatchExtra = 0f,
    int OzLayer = Guards.FirstLayer, int Enemy = 0);

/// <summary>
/// Builds a guard from the stick-figure rig: its body on a physics body moved by the guard's own code, its line of
/// sight with the line the player sees, its muzzle or weapon kill area, and every part the death sequence switches.
/// </summary>
public static class Guards
{
    /// <summary>Guards are drawn on the numbered layers from this one on, one layer each, so their limbs never interleave.</summary>
    public const int FirstLayer = 20;

    /// <summary>
    /// The ray leaves the middle of the chest, below the muzzle: it meets a standing assassin's body (feet to
    /// shoulders) and passes over low props. Starting inside the guard's own body it never meets that body, and it
    /// meets the assassin however close he stands.
    /// </summary>
    public static readonly Vector2 SightPoint = new(0f, 1.15f);

    /// <summary>The spear's and the axe's reach in front of the guard, at the height the weapon is held.</summary>
    private static readonly Vector2 KillAreaCentre = new(0.95f, 1.1f);
    private static readonly Vector2 KillAreaSize = new(1.3f, 0.9f);

    private static readonly Vector2 BodySize = new(0.36f, 1.76f);

    // The throw of a knife kill: a short hop away from the blow, not a launch.
    private const float Slap = 0.2f;
    private const float Nunchucks = 0.35f;

    public static GameObject Build(GuardSettings settings, string name = "Guard")
    {
        var rig = StickFigure.Build(settings.Kind, SortingLayers.Numbered(settings.OzLayer));
        var root = rig.Root;
        root.Name = name;
        root.Tag = "Enemy";
        root.Add(new Rigidbody { FreezeRotation = true, Mass = 4f });
        var bodyCollider = root.Add(new CapsuleCollider { Size = BodySize, Offset = new Vector2(0f, BodySize.Y / 2f), Friction = 0f });

        var guard = new EnemyControl
        {
            sabit = settings.Standing,
            Yon = settings.Yon,
            sabitzamanx = settings.WatchExtra,
            speedamount = settings.Speed,
            enemy = settings.Enemy,
            OzLayer = settings.OzLayer,
            Pistoler = settings.Kind == FigureKind.PistolGuard,
            Assaulter = settings.Kind == FigureKind.RifleGuard,
            Spearer = settings.Kind == FigureKind.SpearGuard,
            Baltaci = settings.Kind == FigureKind.AxeGuard,
            animator = rig.Animator,
            ayaklar = rig.Legs!,
            Gun = rig.WeaponBody,
            assaultrifle = rig.WeaponCollider,
            SilinecekCollider1 = bodyCollider,
            VucutEklemCollider = rig.Colliders.ToList(),
            VucutEklemRigidbody = rig.Bodies.ToList(),
            rgb = rig.Body(Parts.Chest),
            kafa = rig.Body(Parts.Head),
            KafaObject = rig[Parts.Head],
            Slap = Slap,
            Nunchucks = Nunchucks,
            eyenormal = rig[Parts.EyesLive],
            eyedeath = rig[Parts.EyesDead],
            sakinagiz = rig[Parts.MouthCalm],
            kizginagiz = rig[Parts.MouthAngry],
            olumagiz = rig[Parts.MouthDead],
            kan1 = rig[Parts.BloodChest],
            kan2 = rig[Parts.BloodNeck],
            kanbody = rig[Parts.BloodBody],
            kankafa = rig[Parts.BloodHead],
            kanayrikkafa = rig[Parts.BloodStump],
            deathblood = rig[Parts.BloodPool],
            deathblood2 = rig[Parts.BloodPool2],
            Blood = Effects.BloodSplash,
            Pt = rig.Particles.ToList(),
            Oz = rig.Renderers.ToList(),
        };
        root.Add(guard);

        var chest = rig[Parts.Chest];
        guard.body = chest.Add(new EnemyBody { ac = guard, rg = guard.rgb });

        if (settings.Kind is FigureKind.PistolGuard or FigureKind.RifleGuard)
        {
            guard.BulletZone = rig[Parts.Muzzle];
            guard.Bullet = Projectiles.GuardBullet;
        }
        else guard.AxeSpearDeath = KillArea(root, rig, settings.Kind);

        var sight = Sight(root, guard);
        guard.rs = sight.rs;
        guard.Oz.AddRange(sight.parts);

        SetLayer(root, PhysicsLayers.Guards);
        // The kill area meets the assassin's body, which the guards' own layer never touches.
        if (guard.AxeSpearDeath != null) guard.AxeSpearDeath.GameObject.Layer = PhysicsLayers.Default;
        return root;
    }

    private static BoxCollider KillArea(GameObject root, Rig rig, FigureKind kind)
    {
        bool axe = kind == FigureKind.AxeGuard;
        var area = new GameObject(axe ? "AxeKill" : "SpearKill") { Tag = axe ? GuardNames.Axe : GuardNames.Spear };
        area.Transform.LocalPosition = new Vector3(KillAreaCentre, 0f);
        area.SetParent(root);
        var box = area.Add(new BoxCollider { Size = KillAreaSize, IsTrigger = true });
        box.Enabled = false;
        area.Add(new SpearAxe { animator = rig.Animator, spear = rig.Weapon! });
        return box;
    }

    /// <summary>The line of sight and the beam that shows it: its glow, core and end mark, and the development ray over them.</summary>
    private static (RaycastScript rs, ShapeRenderer[] parts) Sight(GameObject root, EnemyControl guard)
    {
        var sight = new GameObject("Sight");
        sight.Transform.LocalPosition = new Vector3(SightPoint, 0f);
        sight.SetParent(root);
        var rs = sight.Add(new RaycastScript { ec = guard });
        var look = new SightLine { rs = rs };
        look.band = sight.Add(new ShapeRenderer(Shape.Line(Vector2.Zero, Vector2.UnitX, look.Width), look.Calm, order: -6));
        look.line = sight.Add(new ShapeRenderer(Shape.Line(Vector2.Zero, Vector2.UnitX, look.Width), look.Calm, order: -5));
        look.end = sight.Add(new ShapeRenderer(Shape.Circle(Vector2.UnitX, look.Width), look.Calm, order: -4));
        look.ray = sight.Add(new ShapeRenderer(Shape.Line(Vector2.Zero, Vector2.UnitX, look.Width), look.Calm, order: -3) { Visible = false });
        sight.Add(look);
        return (rs, new[] { look.band, look.line, look.end, look.ray });
    }

    private static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children) SetLayer(child, layer);
    }
}
