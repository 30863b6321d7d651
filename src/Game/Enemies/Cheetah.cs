using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// The cheetah ("Cheetah"): it lies in wait until its animator's bool "hareket" is set (the assassin crossed its
/// trigger, <c>AssassinControl.Tetik</c>), then runs flat out the way it faces. Its body (tag "Cheetah") kills the
/// assassin on touch and its head ("Ckafa") the guards; once past the end of its run it is gone.
/// </summary>
public sealed class Cheetah : Component
{
    public Animator animator = null!;
    public Rigidbody rb = null!;
    /// <summary>Running speed in world units per second: the width of the view in two seconds.</summary>
    public float speed = 9f;
    /// <summary>How far it runs from where it lay before it leaves the stage.</summary>
    public float reach = 30f;

    private Vector3 _lair;

    public bool Running => animator.GetBool(StageNames.CheetahRun);

    protected override void OnCreate() => _lair = Transform.Position;

    protected override void OnPhysicsStep()
    {
        var right = Transform.Right;
        rb.Velocity = Running ? new Vector2(right.X, right.Y) * speed : Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (Running && Vector3.Distance(Transform.Position, _lair) > reach) GameObject.SetActive(false);
    }
}
