using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// How the assassin dies: the stage restart begins at once, then the body falls as a ragdoll thrown by the
/// cause, the knife flies, and the body twitches in three bursts. Also the electrocution and the exit walk.
/// </summary>
public sealed partial class AssassinControl
{
    /// <summary>Dead in this life. Once the last stage is won (<see cref="OutOfHarm"/>) nothing makes him so.</summary>
    public bool Death
    {
        get => _death;
        set => _death = value && !OutOfHarm;
    }
    private bool _death;

    /// <summary>
    /// The last stage is won and the completion page is up: the game is over for him, so a key still in the air or
    /// the robot rolling on no longer kills him, and the won game shows no failed attempt under its page.
    /// </summary>
    public bool OutOfHarm;

    /// <summary>The death sequence has started its work; a second one does nothing.</summary>
    public bool dt;

    /// <summary>Electrocutions completed; a new one starts only while 0.</summary>
    public int sd;

    /// <summary>Twitch bursts done, 0 to 2.</summary>
    public int oc;

    public bool nextlevel;

    /// <summary>The stage-end walk-out runs: key releases no longer stop the walk.</summary>
    public bool deymeson;

    /// <summary>Where the killer stood, and where the projectile that hit him was (written by projectiles and keys).</summary>
    public float gmX;
    public float bulletx;

    // ---- scene: the faces, the knife, the ragdoll and the marks ----
    public GameObject LiveHead = null!;
    public GameObject DeathHead = null!;
    public GameObject Knife = null!;
    public GameObject KnifeCollider = null!;
    public Collider SilinecekCollider1 = null!;
    public List<Collider> VucutCollider = new();
    public List<Rigidbody> Vucut = new();
    public Rigidbody Body = null!;
    public Rigidbody Kafa = null!;
    public Template olumdurma = null!;
    public GameObject bdcollider = null!;
    public GameObject MineDeath = null!;
    public Template? MinePatlama;
    public GameObject BulletZone = null!;
    public GameObject DeathZone = null!;
    public GameObject Spear = null!;
    public GameObject Axe = null!;
    /// <summary>The blood of a spear's wound, shown with the spear and hidden while blood is off.</summary>
    public GameObject? spearkan, spearkan1, spearkan2;
    public GameObject ElectricEffect = null!;
    public List<Renderer> Imgs = new();
    public Color mor = Color.FromHex("#6B3FA0");
    public Color kirmizi = Color.FromHex("#C8102E");

    private const float RagdollDelay = 0.03f;
    private const float ElectrocutionSeconds = 2f;
    private const float FirstTwitchDelay = 2.5f;
    private const int TwitchBursts = 3;
    private const float LayerChangeDelay = 2f;
    private const float CheetahDelay = 1.5f;

    /// <summary>The layer a spent spear or axe goes to, where it no longer meets what it met before.</summary>
    private const int SpentWeaponLayer = 7;

    /// <summary>For hazards that kill: they set <see cref="Death"/> first, then call this with the cause.</summary>
    public void PubOlum(GameObject gm, string Neden)
    {
        gmX = gm.Transform.Position.X;
        StartSequence(Olum(gm, Neden));
    }

    /// <summary>The death: only the first of a life does its work, whichever rules started it in the same step.</summary>
    public IEnumerable<Wait> Olum(GameObject gm, string Neden)
    {
        if (!Death || dt) yield break;
        gmX = gm.Transform.Position.X;
        dt = true;
        if (startzone != null) Remove(startzone);
        if (finishzone != null) Remove(finishzone);
        if (Neden == AssassinNames.Causes.Mine)
        {
            DeathClips();
            if (Progress.BloodShown) MineDeath.SetActive(true);
            if (MinePatlama != null) Place(MinePatlama, gm);
        }
        if (Neden == AssassinNames.Causes.Cheetah)
        {
            if (Progress.BloodShown) MineDeath.SetActive(true);
            DeathClips();
        }
        StartSequence(gk.AssassinDeath(Progress.StageInPlay));
        bdcollider.SetActive(false);
        animator.SetBool(AssassinNames.Parameters.Death, true);

        yield return Wait.Seconds(RagdollDelay);
        velocity.X = 0.01f;
        Transform.Position += velocity * speedamount * Clock.DeltaTime;
        animator.Enabled = false;

        yield return Wait.Frame;
        Olums(gm, Neden);
        FailedStageNotice();
    }

    /// <summary>The ragdoll: the limbs come loose, the knife flies, and the cause throws the torso and the head.</summary>
    public void Olums(GameObject gm, string Neden)
    {
        if (!Death) return;
        LiveHead.SetActive(false);
        DeathHead.SetActive(true);
        ThrowKnife();

        rgb.Simulated = true;
        rgb.FreezeRotation = false;
        SilinecekCollider1.Enabled = false;
        Scene.Place(olumdurma, stage.GameObject, Transform.Position, Transform.Rotation);
        foreach (var collider in VucutCollider) collider.Enabled = true;
        foreach (var limb in Vucut) limb.Simulated = true;

        var up = Vector2.UnitY;
        switch (Neden)
        {
            case AssassinNames.Causes.Mine:
                Throw(Body, Away(gmX) * 40f, up * 60f);
                Throw(Kafa, Away(gmX) * 20f);
                break;
            case AssassinNames.Causes.Bullet:
                DeathClips();
                Throw(Body, Away(bulletx) * 10f);
                Throw(Kafa, Away(bulletx) * 20f);
                break;
            case AssassinNames.Causes.Rocket:
                DeathClips();
                Throw(Body, Away(bulletx) * 100f, up * 120f);
                Throw(Kafa, Away(bulletx) * 80f);
                break;
            case AssassinNames.Causes.ShotgunBullet:
                DeathClips();
                Throw(Body, Away(bulletx) * 50f);
                Throw(Kafa, Away(bulletx) * 39f);
                break;
            case AssassinNames.Causes.SpearAxe:
                DeathClips();
                Throw(Body, Away(gmX) * 5f);
                Throw(Kafa, Away(gmX) * 10f);
                break;
            case AssassinNames.Causes.Cheetah:
                DeathClips();
                Throw(Body, -Vector2.UnitX * 20f);
                Throw(Kafa, -Vector2.UnitX * 20f, -up * 10f);
                break;
            case AssassinNames.Causes.Saw:
                DeathClips();
                Throw(Kafa, Vector2.UnitX * 5f);
                break;
        }
        StartSequence(OlumCekisme());
    }

    private void ThrowKnife()
    {
        var knifeBody = Knife.GetComponent<Rigidbody>()!;
        knifeBody.BodyType = BodyType.Dynamic;
        KnifeCollider.SetActive(true);
        Knife.SetParent(stage.GameObject, keepWorldPose: true);
        Throw(knifeBody, Away(gmX) * 3f, Vector2.UnitY * 5f);
        KnifeCollider.GetComponent<Rigidbody>()?.AddImpulse(-Vector2.UnitY * 3f);
        var blade = Knife.GetComponent<CapsuleCollider>();
        if (blade != null) blade.IsTrigger = false;
    }

    private static void Throw(Rigidbody body, params Vector2[] impulses)
    {
        foreach (var impulse in impulses) body.AddImpulse(impulse);
    }

    /// <summary>Away from a point: left when it lies right of the assassin, right otherwise.</summary>
    private Vector2 Away(float x) => x > Transform.Position.X ? -Vector2.UnitX : Vector2.UnitX;

    /// <summary>The thud of the fall and the cry, entries 3 and 4 of his own clip list.</summary>
    private void DeathClips()
    {
        soundeffects.SoundEffect(3);
        soundeffects.SoundEffect(4);
    }

    /// <summary>One twitch burst of the dead body; the first waits a little, and three run in all.</summary>
    public IEnumerable<Wait> OlumCekisme()
    {
        if (oc == 0) yield return Wait.Seconds(FirstTwitchDelay);
        Twitch(11, 2f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.85f));
        Twitch(2, 1f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.45f));
        Twitch(4, 1f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.55f));
        Twitch(5, 3f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.75f));
        Twitch(8, 3f);
        yield return Wait.Seconds(Random.Range(0.4f, 0.65f));
        Twitch(0, 1f);
        if (oc != TwitchBursts - 1)
        {
            oc++;
            StartSequence(OlumCekisme());
        }
    }

    private void Twitch(int limb, float strength) => Vucut[limb].AddImpulse(Vector2.UnitY * strength);

    /// <summary>Electrocution: held in the air and shaking for two seconds, then burnt black and dead.</summary>
    public IEnumerable<Wait> ElectricDeath(GameObject gm, string Neden)
    {
        if (sd != 0 || OutOfHarm) yield break;
        rgb.Simulated = false;
        Death = true;
        ElectricEffect.SetActive(true);
        animator.SetBool(AssassinNames.Parameters.Electric, true);

        yield return Wait.Seconds(ElectrocutionSeconds);
        animator.SetBool(AssassinNames.Parameters.Electric, false);
        animator.SetBool(AssassinNames.Parameters.Death, true);
        ElectricEffect.SetActive(false);
        rgb.Simulated = true;
        foreach (var look in Imgs) look.Color = Color.Black;
        StartSequence(Olum(gm, Neden));
        sd++;
    }

    /// <summary>A spear or axe that killed stops meeting what it met before, a moment later.</summary>
    public IEnumerable<Wait> SpearSilinme(GameObject go)
    {
        yield return Wait.Seconds(LayerChangeDelay);
        go.Layer = SpentWeaponLayer;
    }

    /// <summary>The cheetah sets off a moment after its trigger is crossed.</summary>
    public IEnumerable<Wait> Tetik()
    {
        yield return Wait.Seconds(CheetahDelay);
        Find(AssassinNames.Causes.Cheetah)?.GetComponent<Animator>()?.SetBool(StageNames.CheetahRun, true);
    }

    /// <summary>Inside the open exit: he walks on to the right by himself, whatever the keys do.</summary>
    public void LevelBitiris()
    {
        deymeson = true;
        Horizonal = 1;
        bd.deymesol = false;
        FaceRight();
        zaman = Now + IdleSeconds;
    }

    /// <summary>Ends the attempt, shows the in-game notice and marks it as a failed stage.</summary>
    private void FailedStageNotice()
    {
        stage.FailAttempt();
        stage.ShowFailedNotice();
        if (Find(SceneNames.NoticeBackground) != null)
        {
            Tint(SceneNames.NoticeRound, mor);
            Tint(SceneNames.NoticeFailedStage, kirmizi);
        }
        var tick = Find(SceneNames.NoticeTick);
        if (tick != null)
        {
            tick.SetActive(false);
            if (gk.knifecolor.Count > 0) Tint(SceneNames.NoticeNoTick, gk.knifecolor[0]);
        }
    }

    private void Tint(string name, Color color)
    {
        var image = Find(name)?.GetComponent<Image>();
        if (image != null) image.Color = color;
    }
}
