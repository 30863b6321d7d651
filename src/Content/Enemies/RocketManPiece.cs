using System.Numerics;
using Content.Rigs;
using Content.Stages;
using Engine;
using Game.Enemies;

namespace Content.Enemies;

/// <summary>
/// A level file's "RocketMan" made into the rocket man: the rig on a kinematic body tagged "RoketAdam" (or
/// "RoketAdamB" for the second, "RocketManControlB"), his watch box stretched out in front of him, the launcher, the
/// launch point and the rocket.
/// </summary>
public static class RocketManPiece
{
    private const string First = LastChapterNames.RocketMan;

    private static readonly Vector2 BodySize = new(0.36f, 1.76f);
    /// <summary>The watch box's height: from the ankles to over the head of a standing assassin.</summary>
    private const float WatchHeight = 1.7f;

    // As for the guards on the same rig: a short hop away from the blow, not a launch.
    private const float Slap = 0.2f;
    private const float Nunchucks = 0.35f;

    public static GameObject Build(LevelObject obj, StageBuildContext context)
    {
        string name = obj.Name;
        // The two layers just below the guards' own, one each, so neither's limbs interleave with another figure's.
        var rig = StickFigure.Build(FigureKind.RocketMan, SortingLayers.Numbered(Guards.FirstLayer - (name == First ? 2 : 1)));
        var root = rig.Root;
        root.Name = name;
        root.Tag = name == First ? LastChapterNames.RocketManTag : LastChapterNames.RocketManBTag;
        root.Transform.LocalPosition = new Vector3(obj.Center.X, obj.Center.Y - obj.Size.Y / 2f, 0f);
        root.Add(new Rigidbody { BodyType = BodyType.Kinematic, FreezeRotation = true, Mass = 4f });
        var body = root.Add(new CapsuleCollider { Size = BodySize, Offset = new Vector2(0f, BodySize.Y / 2f), Friction = 0f });
        Layer(root, PhysicsLayers.Guards);

        float reach = obj.Float("Watch");
        var watch = new GameObject("IzlemeKutusu");
        watch.SetParent(root);
        var box = watch.Add(new BoxCollider { Size = new Vector2(reach, WatchHeight), Offset = new Vector2(0.3f + reach / 2f, WatchHeight / 2f), IsTrigger = true });
        watch.Add(new ShapeRenderer(Shape.RoundedBox(new Vector2(0.3f + reach / 2f, 0.03f), new Vector2(reach, 0.06f), 0.03f),
            WatchStripe, SortingLayers.Default, -6));

        // His body thuds as it lands, and so does the launcher he drops.
        rig[Parts.Chest].Add(new SoundBody());
        rig.WeaponBody?.GameObject.Add(new SoundBody());
        root.Add(new Rocketman
        {
            Yon = obj.Bool("Yon"),
            artizaman = obj.Float("WatchExtra"),
            animator = rig.Animator,
            Normal = rig[Parts.CalmFace],
            Kizgin = rig[Parts.AngryFace],
            OlumAgiz = rig[Parts.DeadFace],
            RocketZone = rig[Parts.RocketZone],
            Rocket = Rockets.Rocket(context.Kit.Blasts),
            VucutEklemCollider = rig.Colliders.ToList(),
            VucutEklemRigidbody = rig.Bodies.ToList(),
            VucutCollider = body,
            kan1 = rig[Parts.BloodChest],
            kan2 = rig[Parts.BloodNeck],
            kanbody = rig[Parts.BloodBody],
            deathblood = rig[Parts.BloodPool],
            deathblood2 = rig[Parts.BloodPool2],
            rgb = rig.Body(Parts.Chest),
            kafa = rig.Body(Parts.Head),
            IzlemeKutusu = box,
            RoketimCollider = rig.WeaponCollider,
            RoketimRigidbody = rig.WeaponBody,
            Slap = Slap,
            Nunchucks = Nunchucks,
        });
        return root;
    }

    /// <summary>A faint line on the ground under the watch box, so the reach of his eyes can be read.</summary>
    private static readonly Color WatchStripe = Color.FromHex("#E8B923").WithAlpha(0.35f);

    private static void Layer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children) Layer(child, layer);
    }
}
