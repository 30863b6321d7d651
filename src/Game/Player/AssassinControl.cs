using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// The assassin, on the object "Assassin" of every stage copy: walking, jumping, climbing, hanging, the knife,
/// his contacts with zones and hazards, and his deaths. The per-frame step reads the keys and the flags the
/// on-screen buttons set; hazards kill him through <see cref="PubOlum"/>.
/// </summary>
public sealed partial class AssassinControl : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    // ---- scene: the body, its sensors and its look ----
    public BodyControl bd = null!;
    public BoxCollider assasintrigger = null!;
    public Rigidbody rgb = null!;
    public Animator animator = null!;
    public GameObject YedekBody = null!;
    public SoundEffects soundeffects = null!;

    /// <summary>Walking and climbing speed in world units per second: the 17.8-unit view is crossed in about six seconds.</summary>
    public float speedamount = 3f;

    /// <summary>The jump impulse; on the body's mass of 1 it is the take-off speed, a rise of about 1.3 units.</summary>
    public float jumpamount = 5f;

    // ---- movement state ----
    public Vector3 velocity;
    public int Horizonal;
    public int TirmanmaHizi;
    public int Tridinal;
    public bool tutunma;
    public bool triggeratlama;
    public bool ziplama;
    public bool TriggerObjectDurumu;
    public bool YereDegmeDurumu;
    public bool ClimbWalkingDegmeDurumu;
    public bool TirmanmaDurumu;
    public bool atlayrum;
    public float zaman;
    public bool assasssinstop;
    public float assassinzaman;
    public float sbasmazaman;
    public bool SBasma;

    // ---- input flags, set by the on-screen buttons ----
    public bool sagbasma, solbasma;
    public bool sagsurekli, solsurekli;
    public bool sagbirakma, solbirakma;
    public bool sagextra, solextra;
    public bool yukaribasma, yukarisurekli;
    public bool assagibasma, assagisurekli;

    // ---- found at creation ----
    public GK gk = null!;
    public Stage stage = null!;
    public GameObject? startzone;
    public GameObject? finishzone;

    /// <summary>Jumps, drops, pull-ups and releases wait this long after one another.</summary>
    internal const float CoolDown = 0.4f;

    /// <summary>Without a movement action for this long the assassin counts as idle, and the guards give up.</summary>
    internal const float IdleSeconds = 4f;

    private const float DropLock = 0.4f;
    private const float PullUpLock = 0.5f;
    private const float PullUpDelay = 0.2f;
    private const float PullUpImpulse = 4f;

    private static readonly Quaternion LeftTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// For this long after a stage starts, the assassin standing where he came in is out of every guard's sight,
    /// so the player can read the stage before the first move (a scene setting; test fields switch it off).
    /// </summary>
    public float SafeStartSeconds = 6f;

    /// <summary>How far from where he came in he still stands at the start.</summary>
    private const float SafeStartReach = 0.5f;

    private float _cameInAt;
    private Vector3 _cameInWhere;

    private float Now => Clock.Time;

    /// <summary>He stands where he came in, in the stage's first seconds: no guard sees him there.</summary>
    public bool AtSafeStart => Now < _cameInAt + SafeStartSeconds
                               && Vector3.Distance(Transform.Position, _cameInWhere) < SafeStartReach;

    protected override void OnCreate()
    {
        gk = SceneObjects.GeneralControl(this);
        stage = SceneObjects.StageRecord(this);
        stage.ac = this;
        var controls = SceneObjects.FindInGameControls(this) ?? gk.ok;
        controls.Assassin = GameObject;
        controls.ac = this;
        // The drop button outlives the assassin: one taken away while hanging (Menu, Replay) left it shown.
        ShowDropButton(false);
        KnifeSprite();
        startzone = Find(StageNames.StartZone);
        finishzone = Find(StageNames.FinishZone);
        StartSequence(StartWalking());
        _cameInAt = Now;
        _cameInWhere = Transform.Position;
    }

    /// <summary>The in-game controls no longer point at an assassin who is gone.</summary>
    protected override void OnRemove()
    {
        if (gk == null || gk.ok.ac != this) return;
        gk.ok.ac = null;
        gk.ok.Assassin = null;
    }

    /// <summary>Sets "speed" to 1 for the first frame a stage shows; the per-frame step rewrites the move right after.</summary>
    public IEnumerable<Wait> StartWalking()
    {
        velocity.X = 1f;
        yield return Wait.Seconds(2);
        velocity.X = 0f;
    }

    public void FaceLeft()
    {
        if (!Transform.FacesLeft) Transform.LocalRotation = LeftTurn;
    }

    public void FaceRight()
    {
        if (Transform.FacesLeft) Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The drop button of the in-game controls, shown only while hanging.</summary>
    internal void ShowDropButton(bool shown) => gk.ok.Trip?.SetActive(shown);
}
