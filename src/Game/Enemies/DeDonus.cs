using System.Numerics;
using Engine;

namespace Game.Enemies;

/// <summary>A saw blade's spin: 15 degrees a frame, or 1 once its saw has halted.</summary>
public sealed class DeDonus : Component
{
    /// <summary>Spins anticlockwise when set.</summary>
    public bool yon;
    /// <summary>Spins slowly.</summary>
    public bool stoped;

    public const float FastDegrees = 15f, SlowDegrees = 1f;

    protected override void OnFrame()
    {
        float degrees = (stoped ? SlowDegrees : FastDegrees) * (yon ? 1f : -1f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * EngineMath.Deg2Rad) * Transform.LocalRotation;
    }
}
