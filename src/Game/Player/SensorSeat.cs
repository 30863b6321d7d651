using Engine;

namespace Game.Player;

/// <summary>
/// Keeps a sensor with a kinematic body of its own in its seat on the assassin. The physics writes each body
/// back where it stepped, which would leave the sensor behind when the assassin falls, so the seat is taken
/// again before every step.
/// </summary>
public sealed class SensorSeat : Component
{
    private System.Numerics.Vector3 _seat;

    protected override void OnCreate() => _seat = Transform.LocalPosition;

    protected override void OnPhysicsStep()
    {
        if (Transform.LocalPosition != _seat) Transform.LocalPosition = _seat;
    }
}
