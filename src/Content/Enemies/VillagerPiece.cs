using System.Numerics;
using Content.Rigs;
using Content.Stages;
using Engine;
using Game.Enemies;

namespace Content.Enemies;

/// <summary>
/// A level file's "Villager": a captive in light robes on the stick-figure rig, standing on the bottom of its box.
/// His body box stays off until the dungeon opens, so while he is held no ray, bullet or blade reaches him.
/// </summary>
public static class VillagerPiece
{
    /// <summary>Every villager is drawn on this layer, the one the dungeon's shade shares, so the shade can fall in front of them or behind.</summary>
    public const int SortingLayer = 16;
    public static readonly string Layer = SortingLayers.Numbered(SortingLayer);

    private static readonly Vector2 BodySize = new(0.42f, 1.7f);

    public static GameObject Build(LevelObject obj) => Build(string.IsNullOrEmpty(obj.Name) ? "Villager" : obj.Name,
        new Vector3(obj.Center.X, obj.Center.Y - obj.Size.Y / 2f, 0f), obj.Bool("FaceLeft"));

    public static GameObject Build(string name, Vector3 feet, bool faceLeft)
    {
        var rig = StickFigure.Build(FigureKind.Villager, Layer);
        var root = rig.Root;
        root.Name = name;
        root.Tag = "villager";
        root.Transform.LocalPosition = feet;
        if (faceLeft) root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        root.Add(new Rigidbody { BodyType = BodyType.Kinematic, FreezeRotation = true, Mass = 3f });
        var box = root.Add(new BoxCollider { Size = BodySize, Offset = new Vector2(0f, BodySize.Y / 2f), Friction = 0.6f });
        box.Enabled = false;
        root.Add(new Villager
        {
            animator = rig.Animator,
            VucutEklemCollider = rig.Colliders.ToList(),
            VucutEklemRigidbody = rig.Bodies.ToList(),
            VucutCollider = box,
            NormalAgiz = rig[Parts.MouthCalm],
            Smile = rig[Parts.MouthSmile],
            kan1 = rig[Parts.BloodChest],
            kan2 = rig[Parts.BloodNeck],
            kanbody = rig[Parts.BloodBody],
            deathblood = rig[Parts.BloodPool],
            deathblood2 = rig[Parts.BloodPool2],
            rgb = rig.Body(Parts.Chest),
            kafa = rig.Body(Parts.Head),
            olumdurma = Player.AssassinEffects.DeathMarker,
        });
        // Like a guard he never pushes the assassin about, and bullets and blades still meet him.
        SetLayer(root, PhysicsLayers.Guards);
        return root;
    }

    private static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children) SetLayer(child, layer);
    }
}
