using System.Numerics;
using Engine;

namespace Game.Enemies;

/// <summary>
/// A released saw: travels at 2 units a second towards its local left until its exit is closed, when it halts where
/// it is, loses its kill zone and only turns slowly; it is gone at "TestereDelete".
/// </summary>
public sealed class Destere : Component
{
    public Rigidbody rb = null!;
    public bool stoped;
    public DeYonetim? de;
    /// <summary>Its kill zone, hidden when it halts.</summary>
    public GameObject debolge = null!;
    public DeDonus deDonus1 = null!, deDonus2 = null!;
    /// <summary>The exit it belongs to; one is set in each saw template.</summary>
    public bool a, b, c;

    public const float Speed = 2f;

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>()!;
        de = Find(Game.Core.StageNames.SawZone)?.GetComponent<DeYonetim>();
    }

    protected override void OnFrame()
    {
        if (de == null || !((de.a && a) || (de.b && b) || (de.c && c))) return;
        stoped = true;
        debolge.SetActive(false);
        deDonus1.stoped = true;
        deDonus2.stoped = true;
    }

    protected override void OnPhysicsStep()
    {
        // A kinematic body keeps its velocity, so a halted saw is held still.
        var right = Transform.Right;
        rb.Velocity = stoped ? Vector2.Zero : new Vector2(right.X, right.Y) * -Speed;
    }

    protected override void OnTriggerBegin(Contact contact)
    {
        if (contact.OtherName == LastChapterNames.SawDrain) Remove(GameObject);
    }
}
