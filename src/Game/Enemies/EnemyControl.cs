using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// A guard: patrols between its own two stop zones or stands watch turning about, runs at the assassin once its
/// line of sight has met him, shoots (pistol, rifle) or strikes (spear, axe), gives up when he keeps still, and dies
/// by the knife, the cheetah's head, the pyre or a fall out of the level.
/// </summary>
public sealed partial class EnemyControl : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    // ---- scene settings ----
    /// <summary>Extra seconds on the standing guard's 2-second turn period.</summary>
    public float sabitzamanx;
    /// <summary>Stands watch instead of patrolling.</summary>
    public bool sabit;
    /// <summary>Patrol: false walks right, true walks left. Standing watch: the next turn faces right when false.</summary>
    public bool Yon;
    public bool Spearer, Baltaci, Pistoler, Assaulter;
    /// <summary>Passed to the body controller's int "enemy": which way of standing watch it plays.</summary>
    public int enemy;
    public EnemyBody? body;
    public Rigidbody? Gun;
    /// <summary>The patrol speed; 5 once the guard runs at the assassin, and never set back.</summary>
    public float speedamount = 2f;
    public RaycastScript rs = null!;
    public GameObject BulletZone = null!;
    public Template Bullet = null!;
    public GameObject? stopenemyzone, stopenemyzone2;
    public Animator animator = null!;
    public Animator ayaklar = null!;
    public GameObject eyenormal = null!, eyedeath = null!, sakinagiz = null!, kizginagiz = null!, olumagiz = null!;
    /// <summary>The spear's or the axe's kill area, enabled while the guard strikes; absent on gun guards.</summary>
    public BoxCollider? AxeSpearDeath;
    public List<ParticleBurst> Pt = new();
    public List<Renderer> Oz = new();
    /// <summary>This guard's sorting layer is "Layer" followed by this number.</summary>
    public int OzLayer;

    // ---- state ----
    /// <summary>Only x is ever written: −1, 0, +1, or 0.01 while dying.</summary>
    public Vector3 velocity;
    /// <summary>Stopped: pausing at a stop zone, searching or dying; the patrol and the watch turns wait while it is set.</summary>
    public bool deyme;
    /// <summary>Earliest time of the next shot.</summary>
    public float zaman;
    /// <summary>Time of the standing guard's next turn; 0 at creation, so the first turn comes in the first frame.</summary>
    public float sabitzaman;
    /// <summary>Touched the assassin's death marker: an alerted guard no longer moves.</summary>
    public bool olumdurma;
    /// <summary>Earliest time of the next spear or axe strike.</summary>
    public float ateszaman;
    public Stage stage = null!;

    /// <summary>Running speed once the guard has seen the assassin.</summary>
    public const float RunSpeed = 5f;
    /// <summary>The chase stops this close to the assassin.</summary>
    public const float CloseEnough = 0.5f;
    /// <summary>A spear or axe guard strikes when the assassin is within this reach ahead in its sight.</summary>
    public const float StrikeReach = 3f;
    public const float ShotPeriod = 1f;
    public const float SpearPeriod = 0.1f;
    public const float AxePeriod = 0.2f;
    public const float StandingTurnPeriod = 2f;
    public const float StopZonePause = 2f;
    public const float SearchTurnPeriod = 2f;

    private static readonly Quaternion FacingLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private GK? _gk;
    private ChaseRow _lastRow;

    private enum Weapon { Pistol, Rifle, Spear, Axe }

    /// <summary>The rows of the chase rule, for its diagnostic lines.</summary>
    private enum ChaseRow { None, Halted, RunRight, RunLeft, Facing, GaveUp }

    private bool Melee(Weapon weapon) => weapon is Weapon.Spear or Weapon.Axe;

    protected override void OnCreate()
    {
        stage = SceneObjects.FindStageRecord(this)!;
        _gk = SceneObjects.FindGeneralControl(this);
        animator.SetInteger(GuardNames.Parameters.WatchKind, enemy);
        string layer = "Layer" + OzLayer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var renderer in Oz) renderer.SortingLayer = layer;
        foreach (var burst in Pt) burst.SortingLayer = layer;
        BloodColorControl();
    }

    protected override void OnFrame()
    {
        if (!olum)
        {
            float speed = MathF.Abs(velocity.X);
            animator.SetFloat(GuardNames.Parameters.Speed, speed);
            ayaklar.SetFloat(GuardNames.Parameters.Speed, speed);
            // A well-formed guard has one weapon; one with two runs two blocks, and so moves twice.
            if (Pistoler) WeaponBlock(Weapon.Pistol);
            if (Assaulter) WeaponBlock(Weapon.Rifle);
            if (Spearer) WeaponBlock(Weapon.Spear);
            if (Baltaci) WeaponBlock(Weapon.Axe);
        }
        if (Host.Development) DeveloperKeys();
    }

    private void WeaponBlock(Weapon weapon)
    {
        Transform.Position += velocity * speedamount * Clock.DeltaTime;
        CalmMovement();
        if (!rs.assasindeydi) return;
        Chase(weapon);
        if (Melee(weapon)) StrikeCheck(weapon);
    }

    private void CalmMovement()
    {
        if (sabit)
        {
            if (deyme || Clock.Time <= sabitzaman) return;
            velocity.X = 0f;
            Face(right: !Yon);
            Yon = !Yon;
            animator.SetBool(GuardNames.Parameters.Standing, true);
            sabitzaman = Clock.Time + StandingTurnPeriod + sabitzamanx;
        }
        else if (!deyme)
        {
            animator.SetBool(GuardNames.Parameters.Standing, false);
            velocity.X = Yon ? -1f : 1f;
            Face(right: !Yon);
        }
    }

    /// <summary>The chase rule: the first row that applies wins.</summary>
    private void Chase(Weapon weapon)
    {
        float a = AssassinX;
        float g = Transform.Position.X;
        bool still = rs.ac?.assasssinstop ?? false;
        bool inSight = rs.AssassinDeyme;
        bool mayRun = Melee(weapon) || !inSight;

        if (olumdurma)
        {
            velocity.X = 0f;
            Report(ChaseRow.Halted);
        }
        else if (a > g + CloseEnough && !still && mayRun)
        {
            Run(right: true);
            Report(ChaseRow.RunRight);
        }
        else if (a < g - CloseEnough && !still && mayRun)
        {
            Run(right: false);
            Report(ChaseRow.RunLeft);
        }
        else if (!still)
        {
            // Facing him exactly level, it neither turns nor shoots.
            if (a != g)
            {
                Face(right: a > g);
                if (!Melee(weapon) && inSight && Clock.Time > zaman) Shoot();
            }
            velocity.X = 0f;
            Report(ChaseRow.Facing);
        }
        else
        {
            GiveUp();
            Report(ChaseRow.GaveUp);
        }
    }

    private void Run(bool right)
    {
        speedamount = RunSpeed;
        velocity.X = right ? 1f : -1f;
        Face(right);
    }

    private void Shoot()
    {
        zaman = Clock.Time + ShotPeriod;
        animator.SetTrigger(GuardNames.Parameters.Fire);
        Place(Bullet, BulletZone);
    }

    /// <summary>Spear and axe: strike whenever he is in sight within reach; the kill area stays on while he stays in sight.</summary>
    private void StrikeCheck(Weapon weapon)
    {
        if (!rs.AssassinDeyme)
        {
            if (AxeSpearDeath != null) AxeSpearDeath.Enabled = false;
            return;
        }
        float a = AssassinX;
        float g = Transform.Position.X;
        if (a - StrikeReach < g && a >= g && Clock.Time > ateszaman) Strike(weapon, right: true);
        else if (a + StrikeReach > g && a <= g && Clock.Time > ateszaman) Strike(weapon, right: false);
    }

    private void Strike(Weapon weapon, bool right)
    {
        Face(right);
        animator.SetTrigger(GuardNames.Parameters.Fire);
        if (AxeSpearDeath != null) AxeSpearDeath.Enabled = true;
        ateszaman = Clock.Time + (weapon == Weapon.Spear ? SpearPeriod : AxePeriod);
        Log.Info(right ? "AtisYapildi000" : "AtisYapildi180");
    }

    /// <summary>Row 5: the assassin kept still for 4 s; the guard calms down and searches, turning about.</summary>
    private void GiveUp()
    {
        rs.assasindeydi = false;
        deyme = true;
        velocity.X = 0f;
        animator.SetBool(GuardNames.Parameters.Standing, true);
        sakinagiz.SetActive(true);
        kizginagiz.SetActive(false);
        animator.SetBool(GuardNames.Parameters.Running, false);
        ayaklar.Speed = 1f;
        StartSequence(KovalamaDurma());
    }

    /// <summary>The searching turn: every 2 s, until a sighting clears <see cref="deyme"/>.</summary>
    public IEnumerable<Wait> KovalamaDurma()
    {
        yield return Wait.Seconds(SearchTurnPeriod);
        if (olum) yield break;
        Face(right: Yon);
        Yon = !Yon;
        if (deyme) StartSequence(KovalamaDurma());
    }

    /// <summary>The pause at one of its own stop zones: stand 2 s, then walk back the other way.</summary>
    public IEnumerable<Wait> Durma()
    {
        yield return Wait.Seconds(StopZonePause);
        deyme = false;
        Yon = !Yon;
    }

    private void PauseAtStopZone(GameObject zone)
    {
        if (zone != stopenemyzone && zone != stopenemyzone2) return;
        if (rs.assasindeydi || sabit) return;
        animator.SetBool(GuardNames.Parameters.Standing, true);
        deyme = true;
        velocity.X = 0f;
        StartSequence(Durma());
    }

    /// <summary>F walks left, G walks right, letting go of H stops: for moving guards by hand while building a stage (--dev only).</summary>
    private void DeveloperKeys()
    {
        if (Input.WentDown(Key.F))
        {
            velocity.X = -1f;
            Face(right: false);
        }
        if (Input.WentDown(Key.G))
        {
            velocity.X = 1f;
            Face(right: true);
        }
        if (Input.WentUp(Key.H)) velocity.X = 0f;
    }

    private float AssassinX => rs.Assassin?.Transform.Position.X ?? Transform.Position.X;

    private void Face(bool right) => Transform.Rotation = right ? Quaternion.Identity : FacingLeft;

    private void Report(ChaseRow row)
    {
        if (row == _lastRow) return;
        _lastRow = row;
        string? line = row switch
        {
            ChaseRow.RunRight => "sag",
            ChaseRow.RunLeft => "sol",
            ChaseRow.Facing => "sifir",
            ChaseRow.GaveUp => "orta",
            _ => null,
        };
        if (line != null) Log.Info(line);
    }

    // ---- contacts: they apply whether or not the guard is dead ----

    protected override void OnTriggerBegin(Contact contact)
    {
        if (ThroughKillArea(contact)) return;
        if (contact.OtherTag == StageNames.GuardStop) PauseAtStopZone(contact.Other);
        if (contact.OtherName == AssassinNames.DeathMarkerCopy) olumdurma = true;
        if (contact.OtherName == AssassinNames.KnifeZone) KnifeKill(contact.Other);
        if (contact.OtherName == StageNames.CheetahHead) CheetahKill(contact.Other);
    }

    protected override void OnTriggerEnd(Contact contact)
    {
        if (ThroughKillArea(contact)) return;
        if (contact.OtherTag == StageNames.DeathZone) FellOut();
        if (contact.OtherTag == StageNames.CheetahHead) CheetahCounted();
    }

    protected override void OnCollisionBegin(Contact contact)
    {
        if (contact.OtherTag is StageNames.Platform or StageNames.Ground) SetDusme(0f);
    }

    protected override void OnCollisionEnd(Contact contact)
    {
        if (contact.OtherTag == StageNames.Platform) SetDusme(1f);
    }

    /// <summary>The spear's or the axe's kill area rides on the guard's body but has rules of its own (<see cref="SpearAxe"/>).</summary>
    private bool ThroughKillArea(Contact contact) => AxeSpearDeath != null && contact.Collider == AxeSpearDeath;

    /// <summary>"dusme" 1 while the guard falls off a platform, 0 once it lands.</summary>
    private void SetDusme(float value)
    {
        animator.SetFloat(GuardNames.Parameters.Falling, value);
        ayaklar.SetFloat(GuardNames.Parameters.Falling, value);
    }
}
