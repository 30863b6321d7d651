using System.Numerics;
using Engine;

namespace Game.Enemies;

/// <summary>
/// The robot of the last stage ("Robot"): waits until cued, then rolls along its facing at 1.5 units a second to its
/// stop mark "RobotDurdurma". Its zone "RobotZone" electrocutes the assassin (the assassin's own rule).
/// </summary>
public sealed class Robot : Component
{
    public Rigidbody rb = null!;
    /// <summary>Not moving; set in the stage, so it waits for its cue.</summary>
    public bool stoped = true;
    /// <summary>Bool "robot": the rolling animation.</summary>
    public Animator animator = null!;
    /// <summary>Its zone's box, switched off at the stop mark.</summary>
    public BoxCollider? box;
    public bool AssassinDeyme;
    /// <summary>It has reached its stop mark.</summary>
    public bool Durdu;
    /// <summary>Its running sound.</summary>
    public AudioSource? au;
    /// <summary>Shown when it electrocutes the assassin.</summary>
    public GameObject? robotdevam;

    public const float Speed = 1.5f;
    public const float StartDelay = 1f;

    protected override void OnCreate() => rb = GetComponent<Rigidbody>()!;

    protected override void OnPhysicsStep()
    {
        // It rolls on a kinematic body, which holds its velocity until told otherwise.
        var right = Transform.Right;
        rb.Velocity = stoped ? Vector2.Zero : new Vector2(right.X, right.Y) * Speed;
    }

    public void Basla() => StartSequence(Baslama());

    public IEnumerable<Wait> Baslama()
    {
        yield return Wait.Seconds(StartDelay);
        stoped = false;
        animator.SetBool(LastChapterNames.Parameters.Rolling, true);
    }

    /// <summary>It has caught the assassin: its sound goes quiet and its sparks show.</summary>
    public void Robotdurma()
    {
        if (au != null) au.Enabled = false;
        robotdevam?.SetActive(true);
    }

    protected override void OnTriggerBegin(Contact contact)
    {
        if (contact.OtherName == LastChapterNames.RobotAnimationStop && !AssassinDeyme) animator.SetBool(LastChapterNames.Parameters.Rolling, false);
        if (contact.OtherName == LastChapterNames.RobotStop)
        {
            if (box != null) box.Enabled = false;
            stoped = true;
            Durdu = true;
        }
    }
}
