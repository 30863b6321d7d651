using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// An object's pose in the plane of play. A left-facing object (half a turn about the vertical axis) is
/// a mirror image, which a physics body cannot be: its body keeps the angle and its shapes mirror in x.
/// </summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle, bool Mirrored)
{
    public static Pose2D Of(Transform transform)
    {
        var rotation = transform.Rotation;
        var p = transform.Position;
        bool mirrored = Vector3.Transform(Vector3.UnitZ, rotation).Z < 0f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float angle = mirrored ? MathF.Atan2(-right.Y, -right.X) : MathF.Atan2(right.Y, right.X);
        return new Pose2D(new Vector2(p.X, p.Y), angle, mirrored);
    }

    /// <summary>The world rotation that shows this pose: a turn about the view axis, after the mirror if any.</summary>
    public Quaternion Rotation => Mirrored
        ? Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, -Angle)
        : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle);

    /// <summary>A world point in the body frame of this pose.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var d = world - Position;
        float c = MathF.Cos(Angle);
        float s = MathF.Sin(Angle);
        return new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
    }
}

/// <summary>Conversions between the engine's vectors and the physics library's.</summary>
internal static class AetherVectors
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToEngine(this AVector2 v) => new(v.X, v.Y);
    public static bool IsFinite(this AVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
