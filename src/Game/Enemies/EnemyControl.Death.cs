using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>The guard's deaths: the knife and cheetah kills, the fall out of the level, the death sequence, the throes and the trophies.</summary>
public sealed partial class EnemyControl
{
    // ---- scene settings of the body that dies ----
    /// <summary>The body collider, switched off at death.</summary>
    public Collider? SilinecekCollider1;
    /// <summary>The ragdoll's limb colliders; entries 3 and 5 come on a moment after the others.</summary>
    public List<Collider> VucutEklemCollider = new();
    /// <summary>The ragdoll's limb bodies; entries 0, 1, 3, 5, 6 and 9 twitch.</summary>
    public List<Rigidbody> VucutEklemRigidbody = new();
    /// <summary>The torso, which takes the death impulses, and the head.</summary>
    public Rigidbody rgb = null!, kafa = null!;
    /// <summary>The head, hinged to the body; it comes off at the third kill in the assassin's kill window.</summary>
    public GameObject KafaObject = null!;
    /// <summary>Multipliers of the upward and the sideways death impulse.</summary>
    public float Slap = 1f, Nunchucks = 1f;
    /// <summary>The firearm's collider, enabled when it falls from the dead guard's hands.</summary>
    public Collider? assaultrifle;
    public GameObject kan1 = null!, kan2 = null!, kanbody = null!, kankafa = null!, kanayrikkafa = null!;
    public GameObject deathblood = null!, deathblood2 = null!;
    /// <summary>The extra splash of a beheading struck from the right.</summary>
    public Template? Blood;

    // ---- state ----
    /// <summary>Dead: set by the last step of the death sequence.</summary>
    public bool olum;

    /// <summary>
    /// The death has begun, by whatever ended it: set by the first step of the death sequence or by the fall out of
    /// the level. A second killer (the cheetah's head on a knifed guard, a strike on the burning guard of the pyre)
    /// then changes nothing, so a guard is counted once and the win test, which compares with equality, can be met.
    /// </summary>
    public bool Dying { get; private set; }

    /// <summary>This guard's death has been counted in the stage's <c>EnemyDeath</c>.</summary>
    private bool _counted;

    /// <summary>The cheetah's head began this death; its area being left counts the kill without the knife, once.</summary>
    private bool _cheetahKill;
    /// <summary>Twitch bursts started after the first (0 to 2).</summary>
    public int oc;
    public AssassinControl? ac;

    /// <summary>A knife kill keeps the assassin's kill window open this long; the cheetah's a shorter time.</summary>
    public const float KnifeWindow = 0.2f;
    public const float CheetahWindow = 0.1f;
    /// <summary>The kill that makes this many in the window takes the head off.</summary>
    public const int BeheadingKills = 3;
    public const int TrophyEDeaths = 100;
    public const int TrophyFDeaths = 20;
    private const int FallSound = 6;

    private void KnifeKill(GameObject knifeZone)
    {
        if (Dying) return;
        rs.Enabled = false;
        OpenKillWindow(KnifeWindow);
        StartSequence(Olum(knifeZone));
    }

    private void CheetahKill(GameObject head)
    {
        if (Dying) return;
        _cheetahKill = true;
        if (_gk != null)
        {
            _gk.PlayClip(_gk.clip, 6);
            _gk.PlayClip(_gk.clip, 9);
            _gk.PlayClip(_gk.clip, 13);
        }
        OpenKillWindow(CheetahWindow);
        StartSequence(Olum(head));
    }

    /// <summary>The kill is reported to the stage, which counts it in its assassin's kill window; the throes read the window later.</summary>
    private void OpenKillWindow(float seconds) => ac = stage.CountKillInWindow(seconds);

    /// <summary>
    /// Leaving the death zone's area below the level: counted as a kill without the knife, and the guard is gone.
    /// A body already counted (knifed, then fallen) only goes; one whose death began uncounted is counted as the fall.
    /// </summary>
    private void FellOut()
    {
        Dying = true;
        if (!_counted)
        {
            _counted = true;
            CountNullDeath();
            stage.EnemyDeath++;
            stage.DeathZoneDeath++;
            stage.GameFinish();
        }
        _gk?.PlayClip(_gk.sound, FallSound);
        Remove(GameObject);
    }

    /// <summary>The second half of a cheetah kill, counted when the head's area is left.</summary>
    private void CheetahCounted()
    {
        if (!_cheetahKill) return;
        _cheetahKill = false;
        CountNullDeath();
        stage.CheetahDeath++;
        stage.GameFinish();
    }

    private void CountNullDeath()
    {
        // A player's own stage counts toward no trophy.
        if (stage.IsPlayerStage) return;
        Progress.NullDeaths++;
        Progress.HazardDeaths++;
        NullEnemyKotrol();
    }

    /// <summary>Trophy F: twenty guards neutralised without the knife, over the game's life.</summary>
    public void NullEnemyKotrol()
    {
        if (Progress.NullDeaths >= TrophyFDeaths && !Progress.HasTrophy('F')) _gk?.AwardTrophy('F');
    }

    /// <summary>
    /// The death sequence; a second start, however soon after the first, does nothing (<see cref="Dying"/>).
    /// <paramref name="gm"/> is the killer: the knife and the cheetah throw the body.
    /// </summary>
    public IEnumerable<Wait> Olum(GameObject gm)
    {
        if (olum || Dying) yield break;
        Dying = true;
        Log.Info(gm.Name);
        animator.SetBool(GuardNames.Parameters.Standing, true);
        deyme = true;
        velocity.X = 0f;
        yield return Wait.Seconds(0.03);

        // A guard that fell out of the level in these 0.03 s was counted as the fall.
        if (!_counted) CountDeath();
        animator.SetBool(GuardNames.Parameters.Death, true);
        ayaklar.SetBool(GuardNames.Parameters.Death, true);
        velocity.X = 0.01f;
        yield return Wait.Seconds(0.03);

        GoLimp();
        yield return Wait.Seconds(0.01);

        // The upper arms join the fall a moment late, so they do not lock against the torso as it tips.
        SetLimb(3, true);
        SetLimb(5, true);
        if (gm.Name is AssassinNames.KnifeZone or StageNames.CheetahHead) StartSequence(OlumCekisme(gm));
        olum = true;
    }

    private void CountDeath()
    {
        _counted = true;
        _gk?.PlayClip(_gk.sound, stage.olumsirasi);
        stage.olumsirasi++;
        stage.OlumSirasiSifirla();
        if (!stage.IsPlayerStage)
        {
            int deaths = Progress.GuardDeaths + 1;
            Progress.GuardDeaths = deaths;
            if (!Progress.HasTrophy('E') && deaths >= TrophyEDeaths) _gk?.AwardTrophy('E');
        }
        stage.EnemyDeath++;
        stage.GameFinish();
    }

    private void GoLimp()
    {
        animator.Enabled = false;
        ayaklar.Enabled = false;
        eyenormal.SetActive(false);
        olumagiz.SetActive(true);
        sakinagiz.SetActive(false);
        kizginagiz.SetActive(false);
        eyedeath.SetActive(true);
        if (AxeSpearDeath != null) AxeSpearDeath.Enabled = false;
        if (assaultrifle != null) assaultrifle.Enabled = true;
        if (Gun != null) Gun.BodyType = BodyType.Dynamic;
        if (SilinecekCollider1 != null) SilinecekCollider1.Enabled = false;
        var own = GetComponent<Rigidbody>();
        if (own != null)
        {
            own.FreezeRotation = false;
            // With its collider off the guard's own body holds nothing; the limbs fall on bodies of their own.
            own.Simulated = false;
        }
        foreach (var collider in VucutEklemCollider) collider.Enabled = true;
        foreach (var limb in VucutEklemRigidbody) limb.Simulated = true;
        SetLimb(3, false);
        SetLimb(5, false);
    }

    private void SetLimb(int index, bool on)
    {
        VucutEklemCollider[index].Enabled = on;
        VucutEklemRigidbody[index].Simulated = on;
    }

    /// <summary>The death throes: the body is thrown once, then twitches in three bursts.</summary>
    public IEnumerable<Wait> OlumCekisme(GameObject gm)
    {
        yield return Wait.Frame;
        if (oc == 0)
        {
            Throw(gm);
            yield return Wait.Seconds(2.5);
        }
        Twitch(0, 3f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.85f));
        Twitch(1, KillsInWindow >= BeheadingKills ? 0.1f : 1f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.45f));
        Twitch(3, 1f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.55f));
        Twitch(5, 1f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.75f));
        Twitch(6, 1f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.65f));
        Twitch(9, 1f);
        if (oc == 2) yield break;
        oc++;
        StartSequence(OlumCekisme(gm));
    }

    private int KillsInWindow => ac?.DusmanSayisi ?? 0;

    private void Twitch(int limb, float strength) => VucutEklemRigidbody[limb].AddImpulse(Vector2.UnitY * strength);

    private void Throw(GameObject gm)
    {
        bool fromRight = gm.Transform.Position.X > Transform.Position.X;
        var away = new Vector2(fromRight ? -1f : 1f, 0f);
        bool bloodShown = Progress.BloodShown;
        bool beheading = KillsInWindow >= BeheadingKills;
        if (bloodShown)
        {
            foreach (var drop in new[] { kan1, kan2, kanbody, deathblood, deathblood2 }) drop.SetActive(true);
            if (beheading)
            {
                kanayrikkafa.SetActive(true);
                kankafa.SetActive(true);
                if (fromRight && Blood != null) PlaceSplash(Blood);
            }
        }
        if (!beheading)
        {
            rgb.AddImpulse(away * Random.Range(5f, 15f) * Nunchucks);
            rgb.AddImpulse(Vector2.UnitY * Random.Range(22f, 32f) * Slap);
            kafa.AddImpulse(away * Random.Range(18f, 22f));
        }
        else
        {
            rgb.AddImpulse(away * Random.Range(5f, 25f) * Nunchucks);
            rgb.AddImpulse(Vector2.UnitY * Random.Range(22f, 32f) * Slap);
            Behead(-away);
        }
        if (Assaulter) Gun?.AddImpulse(away * Random.Range(0.2f, 2f));
    }

    private void Behead(Vector2 toward)
    {
        var stageObject = FindWithTag(SceneNames.StageTag);
        if (stageObject != null) KafaObject.SetParent(stageObject, keepWorldPose: true);
        var hinge = KafaObject.GetComponent<HingeJoint>();
        if (hinge != null) hinge.Enabled = false;
        kafa.AddImpulse(toward * Random.Range(2f, 5f));
        kafa.AddImpulse(Vector2.UnitY * 5f);
        float turn = Random.Range(-45f, 45f) * EngineMath.Deg2Rad;
        KafaObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * KafaObject.Transform.Rotation;
    }

    /// <summary>The splash is placed with no parent, turned like the camera, where the guard fell.</summary>
    private void PlaceSplash(Template splash)
    {
        var camera = Find(SceneNames.MainCamera);
        var rotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        Scene.Place(splash, Transform.Position, rotation);
    }

    /// <summary>Colours the guard's blood after the selected knife skin.</summary>
    public void BloodColorControl()
    {
        if (BloodTint.OfSkin(_gk, Progress) is not { } color) return;
        BloodTint.Apply(color, new[] { deathblood2, deathblood }, new[] { kan1, kan2, kanbody, kanayrikkafa, kankafa, deathblood });
    }
}
