using System.Numerics;
using Engine;

namespace Game.Enemies;

/// <summary>A prop that turns slowly and steadily, half a degree a frame.</summary>
public sealed class Shawarma : Component
{
    /// <summary>Turns anticlockwise when set.</summary>
    public bool yon;

    public const float Degrees = 0.5f;

    protected override void OnFrame()
    {
        float degrees = yon ? Degrees : -Degrees;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * EngineMath.Deg2Rad) * Transform.LocalRotation;
    }
}
