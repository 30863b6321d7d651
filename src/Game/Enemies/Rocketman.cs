using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// The rocket man: stands on the spot turning about on a timer, fires a rocket when the assassin steps into his
/// watch box, and dies only to the knife, thrown away from the blow as a ragdoll.
/// </summary>
public sealed class Rocketman : Component
{
    /// <summary>The next turn faces left when set; each turn flips it.</summary>
    public bool Yon;
    /// <summary>He has spotted the assassin or is dying: no more turning.</summary>
    public bool deyme;
    public float sabitzaman;
    /// <summary>Seconds added to the two-second turning period.</summary>
    public float artizaman;
    public Animator animator = null!;
    public GameObject Normal = null!, Kizgin = null!, OlumAgiz = null!;
    /// <summary>The launch point; rockets become its children.</summary>
    public GameObject RocketZone = null!;
    public Template Rocket = null!;
    public bool death;

    public List<Collider> VucutEklemCollider = new();
    public List<Rigidbody> VucutEklemRigidbody = new();
    public Collider? VucutCollider;
    public GameObject kan1 = null!, kan2 = null!, kanbody = null!, deathblood = null!, deathblood2 = null!;
    public Rigidbody rgb = null!, kafa = null!;
    /// <summary>The watch box; the knife switches it off before it kills him.</summary>
    public BoxCollider IzlemeKutusu = null!;
    public Collider? RoketimCollider;
    public Rigidbody? RoketimRigidbody;

    /// <summary>Multipliers of the upward and the sideways throw of the torso, as for the guards on the same rig.</summary>
    public float Slap = 1f, Nunchucks = 1f;

    public GK? gk;
    private bool _unseenInBox;
    public Stage stage = null!;
    public AssassinControl? ac;

    public const float TurnSeconds = 2f;
    private const int SpottedAlarm = 1;
    private static readonly Quaternion LeftTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    protected override void OnCreate()
    {
        gk = SceneObjects.FindGeneralControl(this);
        stage = SceneObjects.StageRecord(this);
        ac = stage.ac;
        BloodColorControl();
    }

    protected override void OnFrame()
    {
        if (Clock.Time <= sabitzaman || deyme) return;
        Transform.LocalRotation = Yon ? LeftTurn : Quaternion.Identity;
        Yon = !Yon;
        sabitzaman = Clock.Time + TurnSeconds + artizaman;
    }

    /// <summary>The watch box: every entry of a living assassin makes him angry and fire.</summary>
    protected override void OnTriggerBegin(Contact contact)
    {
        if (!InWatchBox(contact, out var assassin) || assassin.dt) return;
        // Standing where he came in during his first seconds he is not seen, by a rocket man no more than by a
        // guard; he is seen the moment that ends if he is still in the box.
        if (assassin.AtSafeStart)
        {
            _unseenInBox = true;
            return;
        }
        Spotted();
    }

    protected override void OnTriggerStay(Contact contact)
    {
        if (!_unseenInBox || !InWatchBox(contact, out var assassin) || assassin.AtSafeStart) return;
        _unseenInBox = false;
        if (!assassin.dt) Spotted();
    }

    protected override void OnTriggerEnd(Contact contact)
    {
        if (InWatchBox(contact, out _)) _unseenInBox = false;
    }

    private bool InWatchBox(Contact contact, out AssassinControl assassin)
    {
        assassin = null!;
        if (contact.Collider != IzlemeKutusu || contact.OtherTag != AssassinNames.Assassin) return false;
        var found = ac ?? contact.Other.GetComponent<AssassinControl>();
        if (found == null) return false;
        assassin = found;
        return true;
    }

    private void Spotted()
    {
        gk?.PlayClip(gk.effect, SpottedAlarm);
        deyme = true;
        Normal.SetActive(false);
        Kizgin.SetActive(true);
        RoketAtesleme();
    }

    public void RoketAtesleme() => animator.SetTrigger(LastChapterNames.Parameters.Fire);

    /// <summary>Called by the firing clip at its launch frame.</summary>
    public void RoketAtesle() => Place(Rocket, RocketZone);

    public void Olum(GameObject gm) => StartSequence(OlumVur(gm));

    public IEnumerable<Wait> OlumVur(GameObject gm)
    {
        if (death) yield break;
        if (gk != null)
        {
            gk.PlayClip(gk.clip, 9);
            gk.PlayClip(gk.clip, 13);
        }
        Transform.Position += 0.1f * Transform.Position * Clock.DeltaTime;
        yield return Wait.Seconds(0.03);

        deyme = true;
        death = true;
        Log.Info("asf");
        stage.EnemyDeath++;
        stage.GameFinish();
        animator.SetBool(LastChapterNames.Parameters.Death, true);
        yield return Wait.Seconds(0.03);

        animator.Enabled = false;
        yield return Wait.Seconds(0.001);

        GoLimp();
        yield return Wait.Frame;

        Throw(gm);
    }

    private void GoLimp()
    {
        Normal.SetActive(false);
        Kizgin.SetActive(false);
        OlumAgiz.SetActive(true);
        if (RoketimCollider != null) RoketimCollider.Enabled = true;
        if (VucutCollider != null) VucutCollider.Enabled = false;
        var own = GetComponent<Rigidbody>();
        if (own != null)
        {
            own.BodyType = BodyType.Dynamic;
            own.FreezeRotation = false;
            // With its collider off his own body holds nothing: left simulated it would fall through the ground and
            // take the figure with it, so the limbs fall on bodies of their own, as a guard's do.
            own.Simulated = false;
        }
        if (RoketimRigidbody != null)
        {
            RoketimRigidbody.BodyType = BodyType.Dynamic;
            RoketimRigidbody.AddImpulse(Vector2.UnitX * Random.Range(0.2f, 2f));
        }
        foreach (var collider in VucutEklemCollider) collider.Enabled = true;
        foreach (var limb in VucutEklemRigidbody) limb.Simulated = true;
    }

    private void Throw(GameObject gm)
    {
        if (Progress.Of(this).BloodShown)
            foreach (var drop in new[] { kan1, kan2, kanbody, deathblood, deathblood2 }) drop.SetActive(true);
        bool fromRight = gm.Transform.Position.X > Transform.Position.X;
        var away = new Vector2(fromRight ? -1f : 1f, 0f);
        rgb.AddImpulse(away * Random.Range(15f, 30f) * Nunchucks);
        rgb.AddImpulse(Vector2.UnitY * Random.Range(22f, 32f) * Slap);
        kafa.AddImpulse(away * (fromRight ? Random.Range(24f, 30f) : Random.Range(30f, 34f)));
    }

    /// <summary>Colours his blood after the selected knife skin.</summary>
    public void BloodColorControl()
    {
        if (BloodTint.OfSkin(gk, Progress.Of(this)) is not { } color) return;
        BloodTint.Apply(color, new[] { deathblood2, deathblood }, new[] { kan1, kan2, kanbody });
    }
}
