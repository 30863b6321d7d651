using System.Numerics;
using Engine;
using Game.UI;
using Game.Player;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// An innocent villager (tag "villager"), held in the dungeon until the knife opens it. He counts on the stage
/// record from his creation until he is freed; a bullet, a strike or a hazard that reaches him kills him, and his
/// death fails the stage and restarts it. He dies once.
/// </summary>
public sealed class Villager : Component, IShotTarget
{
    // ---- scene ----
    /// <summary>Bool "durum": false bound in the cell, true free and glad.</summary>
    public Animator animator = null!;
    /// <summary>The ragdoll's limb colliders and bodies, off while he stands.</summary>
    public List<Collider> VucutEklemCollider = new();
    public List<Rigidbody> VucutEklemRigidbody = new();
    /// <summary>The body box: off in the cell (no ray, bullet or blade can reach him there), on once freed, off again at death.</summary>
    public BoxCollider VucutCollider = null!;
    public GameObject NormalAgiz = null!, Smile = null!;
    public GameObject kan1 = null!, kan2 = null!, kanbody = null!, deathblood = null!, deathblood2 = null!;
    /// <summary>The torso and the head, which take the throw of his death.</summary>
    public Rigidbody rgb = null!, kafa = null!;
    public Template? olumdurma;

    // ---- state ----
    public bool death;
    /// <summary>Where the killing projectile or blow came from; he is thrown away from it.</summary>
    public float bulletx;
    public Stage stage = null!;
    public GK gk = null!;

    /// <summary>
    /// The design's throw is for heavier limbs than this rig's: scaled as a guard's death throw is, so the body
    /// tumbles away from the blow instead of leaving the screen.
    /// </summary>
    public float Slap = 0.2f, Nunchucks = 0.35f;

    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    private const float FirstLimpDelay = 0.03f;
    private const float SecondLimpDelay = 0.001f;

    protected override void OnCreate()
    {
        gk = SceneObjects.FindGeneralControl(this)!;
        stage = SceneObjects.FindStageRecord(this)!;
        if (stage != null) stage.Villager++;
    }

    /// <summary>A projectile hit him: it says where it was.</summary>
    public void Shot(float x)
    {
        bulletx = x;
        Olum();
    }

    public void Olum() => StartSequence(OlumVur());

    /// <summary>A blade or a hazard reaches a freed villager: the assassin's strike, a guard's spear or axe, a mine, a wire, the cheetah, the fall.</summary>
    protected override void OnTriggerBegin(Contact contact)
    {
        bool killer = contact.OtherName == AssassinNames.KnifeZone
            || contact.OtherTag is GuardNames.Spear or GuardNames.Axe or StageNames.Mine or StageNames.ElectricWire or StageNames.Cheetah or StageNames.CheetahHead or StageNames.DeathZone;
        if (!killer || death) return;
        bulletx = contact.Other.Transform.Position.X;
        Olum();
    }

    public IEnumerable<Wait> OlumVur()
    {
        if (death) yield break;
        Log.Info("asf");
        death = true;
        stage?.NotificationsDelete();
        // Two villagers shot in one frame would each restart the stage, and two copies of it would be placed: the first death restarts it.
        bool first = !FindAllWithTag(GuardNames.Villager).Any(v => v != GameObject && v.GetComponent<Villager>() is { death: true });
        if (gk != null && first) StartSequence(gk.VillagerDeath(Progress.StageInPlay));
        animator.SetBool(UiNames.State, false);
        yield return Wait.Seconds(FirstLimpDelay);

        animator.Enabled = false;
        yield return Wait.Seconds(SecondLimpDelay);

        NormalAgiz.SetActive(true);
        Smile.SetActive(false);
        VucutCollider.Enabled = false;
        var own = GetComponent<Rigidbody>();
        if (own != null)
        {
            own.BodyType = BodyType.Dynamic;
            own.FreezeRotation = false;
            // With its box off his own body holds nothing; the limbs fall on bodies of their own.
            own.Simulated = false;
        }
        if (olumdurma != null && stage != null) Scene.Place(olumdurma, stage.GameObject, Transform.Position, Transform.Rotation);
        foreach (var collider in VucutEklemCollider) collider.Enabled = true;
        foreach (var limb in VucutEklemRigidbody) limb.Simulated = true;
        yield return Wait.Frame;

        var away = new Vector2(bulletx > Transform.Position.X ? -1f : 1f, 0f);
        if (Progress.BloodShown)
            foreach (var drop in new[] { kan1, kan2, kanbody, deathblood, deathblood2 }) drop.SetActive(true);
        rgb.AddImpulse(away * Random.Range(5f, 15f) * Nunchucks);
        rgb.AddImpulse(Vector2.UnitY * Random.Range(22f, 32f) * Slap);
        kafa.AddImpulse(away * Random.Range(18f, 22f) * Nunchucks);
    }

    /// <summary>The dungeon opened: his box comes on, his body falls free, and he rejoices.</summary>
    public void Free()
    {
        VucutCollider.Enabled = true;
        var own = GetComponent<Rigidbody>();
        if (own != null) own.BodyType = BodyType.Dynamic;
        animator.SetBool(UiNames.State, true);
    }
}
