using System.Numerics;
using Engine;

namespace Content.Rigs;

/// <summary>Which joints a clip drives: all of them, or the upper or lower half for figures with two animators.</summary>
public enum PoseScope { Whole, Upper, Lower }

/// <summary>
/// A clip written as whole poses at times, eased between (every extreme pose eases in and out), plus
/// shown and hidden parts and events. Built for one kind of figure, whose weapon and scarf it then drives.
/// </summary>
public sealed class PoseClip
{
    private sealed record Joint(string Path, FloatProperty Property, PoseScope Scope, Func<Pose, float> Value, float Rest = 0f);

    // The scarf droops from its knot at rest (see FigureBuilder), so its joints carry that turn.
    private const float ScarfRest = 28f;
    private const float ScarfEndRest = 16f;

    private static readonly Joint[] Joints =
    [
        new(Paths.Hips, FloatProperty.PositionX, PoseScope.Lower, p => p.X, Proportions.HipsRest.X),
        new(Paths.Hips, FloatProperty.PositionY, PoseScope.Lower, p => p.Y, Proportions.HipsRest.Y),
        new(Paths.Hips, FloatProperty.RotationZ, PoseScope.Lower, p => p.Tilt),
        new(Paths.Chest, FloatProperty.RotationZ, PoseScope.Upper, p => p.Spine),
        new(Paths.Head, FloatProperty.RotationZ, PoseScope.Upper, p => p.Neck),
        new(Paths.UpperArmBack, FloatProperty.RotationZ, PoseScope.Upper, p => p.BackArm),
        new(Paths.LowerArmBack, FloatProperty.RotationZ, PoseScope.Upper, p => p.BackElbow),
        new(Paths.HandBack, FloatProperty.RotationZ, PoseScope.Upper, p => p.BackWrist),
        new(Paths.UpperArmFront, FloatProperty.RotationZ, PoseScope.Upper, p => p.FrontArm),
        new(Paths.LowerArmFront, FloatProperty.RotationZ, PoseScope.Upper, p => p.FrontElbow),
        new(Paths.HandFront, FloatProperty.RotationZ, PoseScope.Upper, p => p.FrontWrist),
        new(Paths.UpperLegBack, FloatProperty.RotationZ, PoseScope.Lower, p => p.BackLeg),
        new(Paths.LowerLegBack, FloatProperty.RotationZ, PoseScope.Lower, p => p.BackKnee),
        new(Paths.FootBack, FloatProperty.RotationZ, PoseScope.Lower, p => p.BackFoot),
        new(Paths.UpperLegFront, FloatProperty.RotationZ, PoseScope.Lower, p => p.FrontLeg),
        new(Paths.LowerLegFront, FloatProperty.RotationZ, PoseScope.Lower, p => p.FrontKnee),
        new(Paths.FootFront, FloatProperty.RotationZ, PoseScope.Lower, p => p.FrontFoot),
        new(Paths.ScarfTail, FloatProperty.RotationZ, PoseScope.Upper, p => p.Scarf, ScarfRest),
        new(Paths.ScarfEnd, FloatProperty.RotationZ, PoseScope.Upper, p => p.ScarfEnd, ScarfEndRest),
    ];

    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly List<(float Time, Pose Pose, KeyShape Shape)> _keys = new();
    private readonly List<Action<ClipBuilder>> _extras = new();

    public PoseClip(string name, float length, bool loop = false)
    {
        _name = name;
        _length = length;
        _loop = loop;
    }

    public string Name => _name;

    public PoseClip Key(float time, Pose pose, KeyShape shape = KeyShape.Smooth)
    {
        _keys.Add((time, pose, shape));
        return this;
    }

    public PoseClip Event(float time, string method, object? argument = null)
    {
        _extras.Add(b => b.Event(time, method, argument));
        return this;
    }

    /// <summary>Shows and hides a part below the root from each time on.</summary>
    public PoseClip Show(string path, params (float Time, bool Shown)[] keys)
    {
        _extras.Add(b => b.Active(path, keys));
        return this;
    }

    public PoseClip Move(string path, params (float Time, float X, float Y)[] keys)
    {
        _extras.Add(b => b.Position(path, keys));
        return this;
    }

    public PoseClip Resize(string path, params (float Time, float X, float Y)[] keys)
    {
        _extras.Add(b => b.Scale(path, keys));
        return this;
    }

    /// <summary>The clip for one kind of figure: the joints of the scope, its weapon, and its scarf when it has one.</summary>
    public AnimationClip Build(FigureKind kind, PoseScope scope = PoseScope.Whole)
    {
        if (_keys.Count == 0) throw new AnimationContentException($"clip '{_name}' has no pose");
        var builder = new ClipBuilder(_name, _length, _loop);
        bool scarf = kind is FigureKind.Assassin or FigureKind.ShowAssassin;
        foreach (var joint in Joints)
        {
            if (scope != PoseScope.Whole && joint.Scope != scope) continue;
            if (!scarf && joint.Path.StartsWith(Paths.Scarf, StringComparison.Ordinal)) continue;
            AddJoint(builder, joint.Path, joint.Property, p => joint.Rest + joint.Value(p));
        }
        var weapon = WeaponPath(kind);
        if (weapon != null && scope != PoseScope.Lower) AddJoint(builder, weapon, FloatProperty.RotationZ, p => p.Weapon);
        foreach (var extra in _extras) extra(builder);
        return builder.Build();
    }

    private void AddJoint(ClipBuilder builder, string path, FloatProperty property, Func<Pose, float> value)
    {
        var keys = _keys.Select(k => new CurveKey(k.Time, value(k.Pose), k.Shape)).ToArray();
        builder.Float(path, property, keys);
    }

    /// <summary>The path of the part a pose's weapon angle turns on a figure of this kind.</summary>
    public static string? WeaponPath(FigureKind kind) => kind switch
    {
        FigureKind.Assassin => Paths.Knife,
        FigureKind.PistolGuard => Paths.HandFront + "/" + Parts.Pistol,
        FigureKind.RifleGuard => Paths.Rifle,
        FigureKind.SpearGuard => Paths.Spear,
        FigureKind.AxeGuard => Paths.Axe,
        FigureKind.RocketMan => Paths.Launcher,
        _ => null,
    };

    /// <summary>A pose's hand position in the figure's space, for checks and tools.</summary>
    public static Vector2 HandOf(Pose pose, Side side)
    {
        float arm = side == Side.Front ? pose.FrontArm : pose.BackArm;
        float elbow = side == Side.Front ? pose.FrontElbow : pose.BackElbow;
        float upper = pose.Tilt + pose.Spine + arm;
        return pose.Shoulder + Pose.Rotate(new Vector2(0f, -Proportions.UpperArm), upper) + Pose.Rotate(new Vector2(0f, -Proportions.LowerArm), upper + elbow);
    }
}
