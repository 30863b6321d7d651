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

    /// <summary>The hands' reach above the head, the trigger area that grabs (scene).</summary>
    public BoxCollider Reach = null!;

    /// <summary>
    /// Hands that caught a board from below climb it hand over hand at this speed, until they hold its top as a
    /// drop onto it from above does; he never hangs under the boards.
    /// </summary>
    public const float HandOverHandSpeed = 6f;

    /// <summary>
    /// How far below the board's top the bottom of the reach comes to rest: the hands inside it then lie across the
    /// top. Half in the board, they stay in touch with it as he lets go and drops, so they never meet it afresh and
    /// hold him in the air.
    /// </summary>
    public const float GripDepth = 0.1f;

    /// <summary>How far inside a board's end his flat bottom comes to stand after a pull-up from that very end.</summary>
    public const float FootingMargin = 0.05f;

    private float _climbLeft;
    private BoxCollider? _board;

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
            Grab(contact.OtherCollider);
        }
        if (ac.ziplama && !ac.tutunma && !TrigerExit) Grab(contact.OtherCollider);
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

    /// <summary>
    /// The hands climb to the top of the board they caught from below; letting go or pulling up ends the climb
    /// where it is. It moves him in the physics steps, so whatever the hands meet on the way is met while he hangs.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (_climbLeft <= 0f) return;
        if (!ac.tutunma || ac.rgb.Simulated || ac.Death)
        {
            _climbLeft = 0f;
            return;
        }
        float step = MathF.Min(_climbLeft, HandOverHandSpeed * Clock.DeltaTime);
        ac.Transform.Position += new System.Numerics.Vector3(0f, step, 0f);
        _climbLeft -= step;
    }

    /// <summary>Hangs from the edge: the body stops in the air and only the kinematic shuffle moves it.</summary>
    private void Grab(Collider? board)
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
        _board = board as BoxCollider;
        _climbLeft = ClimbToTop(_board);
    }

    /// <summary>
    /// A pull-up from a board's very end, his feet beyond it and only his hands over it, swings his feet over the
    /// end, so that he comes up standing on the board rather than beside it.
    /// </summary>
    public void FeetOverTheBoard()
    {
        if (_board == null || !ac.tutunma) return;
        var bounds = _board.WorldBounds;
        var box = ac.assasintrigger;
        float inset = (box.BottomWidth ?? box.Size.X) / 2f + FootingMargin;
        if (bounds.Width < 2f * inset) return;
        float x = ac.Transform.Position.X;
        float onBoard = Math.Clamp(x, bounds.Min.X + inset, bounds.Max.X - inset);
        ac.Transform.Position += new System.Numerics.Vector3(onBoard - x, 0f, 0f);
    }

    /// <summary>How far he must rise for his hands to hold the board's top; nothing when they came over it from above.</summary>
    private float ClimbToTop(BoxCollider? box)
    {
        if (box == null) return 0f;
        float top = box.WorldBounds.Max.Y;
        // From his own place, not the reach's: its body is seated again only before the next step.
        float reachCentre = ac.Transform.Position.Y + Reach.Offset.Y;
        if (reachCentre + Reach.Size.Y / 2f >= top) return 0f;
        return top - GripDepth - (reachCentre - Reach.Size.Y / 2f);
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
