using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// The assassin's body sensor: his hands' reach above the head grabs platform edges, and while he hangs it tells
/// which ways are blocked. It rides on its own body, so it keeps reporting while his body is switched off.
/// </summary>
public sealed class BodyControl : Component
{
    public AssassinControl ac = null!;
    public GameObject YedekBody = null!;
    public Animator animator = null!;

    /// <summary>Blocked on the right, on the left, above, while hanging.</summary>
    public bool deymesag;
    public bool deymesol;
    public bool deymeyukari;

    /// <summary>The sensor or the body has just left a platform or the ground: the next platform met is grabbed.</summary>
    public bool TrigerExit;

    protected override void OnCollisionBegin(Contact contact)
    {
        if (contact.OtherTag != StageNames.Platform) return;
        if (!ac.ziplama) ac.TriggerObjectDurumu = true;
        if (ac.ziplama && !ac.tutunma) ac.rgb.Simulated = false;
    }

    protected override void OnCollisionEnd(Contact contact) => ac.TriggerObjectDurumu = false;

    protected override void OnTriggerBegin(Contact contact)
    {
        if (contact.OtherTag != StageNames.Platform) return;
        if (TrigerExit)
        {
            float now = Clock.Time;
            TrigerExit = false;
            animator.SetBool(AssassinNames.Parameters.Falling, false);
            deymeyukari = false;
            ac.ziplama = true;
            ac.assassinzaman = now + AssassinControl.CoolDown;
            animator.SetBool(AssassinNames.Parameters.Falling, true);
            animator.SetTrigger(AssassinNames.Parameters.Jump);
            ac.zaman = now + AssassinControl.IdleSeconds;
            Grab();
        }
        if (ac.ziplama && !ac.tutunma && !TrigerExit) Grab();
    }

    protected override void OnTriggerEnd(Contact contact)
    {
        string tag = contact.OtherTag;
        if (tag == StageNames.Platform)
        {
            if (ac.ziplama && !ac.triggeratlama) FallOff();
            animator.SetBool(AssassinNames.Parameters.Falling, true);
            TrigerExit = true;
            ac.ShowDropButton(false);
        }
        if (tag is StageNames.LedgeStop or StageNames.Ground && ac.tutunma)
        {
            deymesag = false;
            deymesol = false;
            deymeyukari = false;
        }
    }

    /// <summary>A block met while hanging stops the shuffle on its side, or forbids the pull-up when standing still.</summary>
    protected override void OnTriggerStay(Contact contact)
    {
        if (contact.OtherTag is not (StageNames.LedgeStop or StageNames.Ground) || !ac.tutunma) return;
        switch (ac.Horizonal)
        {
            case 1:
                deymesag = true;
                ac.Horizonal = 0;
                break;
            case 0:
                deymeyukari = true;
                break;
            case -1:
                deymesol = true;
                ac.Horizonal = 0;
                break;
        }
    }

    /// <summary>Hangs from the edge: the body stops in the air and only the kinematic shuffle moves it.</summary>
    private void Grab()
    {
        var body = ac.rgb;
        body.Simulated = false;
        ac.triggeratlama = false;
        body.Velocity = new System.Numerics.Vector2(0f, body.Velocity.Y);
        ac.tutunma = true;
        ac.assasintrigger.IsTrigger = false;
        YedekBody.SetActive(true);
        animator.SetBool(AssassinNames.Parameters.Hanging, true);
        ac.ShowDropButton(true);
    }

    /// <summary>Shuffled off the end of the ledge: he falls.</summary>
    private void FallOff()
    {
        ac.rgb.Simulated = true;
        ac.rgb.Velocity = System.Numerics.Vector2.Zero;
        ac.tutunma = false;
        ac.TriggerObjectDurumu = false;
        YedekBody.SetActive(false);
        animator.SetBool(AssassinNames.Parameters.Falling, true);
        animator.SetBool(AssassinNames.Parameters.Hanging, false);
        ac.ShowDropButton(false);
    }
}
