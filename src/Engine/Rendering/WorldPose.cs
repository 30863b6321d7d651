using System.Numerics;

namespace Engine;

/// <summary>An object's world position, rotation and scale, found in one walk up its parents.</summary>
public readonly record struct WorldPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>The same pose as <see cref="Transform.TransformPoint"/> uses: scale, then rotate, then move.</summary>
    public static WorldPose Of(GameObject obj)
    {
        var local = obj.Transform;
        if (obj.Parent == null) return new WorldPose(local.LocalPosition, local.LocalRotation, local.LocalScale);
        var parent = Of(obj.Parent);
        return new WorldPose(
            parent.Position + Vector3.Transform(local.LocalPosition * parent.Scale, parent.Rotation),
            parent.Rotation * local.LocalRotation,
            parent.Scale * local.LocalScale);
    }

    /// <summary>
    /// The map from local x/y to world x/y. A figure turned half a turn about y comes out mirrored
    /// (a negative determinant), so its shapes face left without any extra flag.
    /// </summary>
    public Matrix3x2 ToMatrix()
    {
        var x = Vector3.Transform(new Vector3(Scale.X, 0f, 0f), Rotation);
        var y = Vector3.Transform(new Vector3(0f, Scale.Y, 0f), Rotation);
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, Position.X, Position.Y);
    }
}
