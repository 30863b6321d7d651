using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// A guard's line of sight: one ray along the way it faces. The first thing it meets hides whatever lies behind;
/// when that is the assassin or a villager the guard has a sighting, counted once per guard, and a calm guard is alerted.
/// </summary>
public sealed class RaycastScript : Component
{
    public const float Reach = 100f;

    public EnemyControl ec = null!;

    /// <summary>The ray met the assassin or a villager in the latest frame.</summary>
    public bool AssassinDeyme;
    public GameObject? Assassin;
    public AssassinControl? ac;
    /// <summary>Alerted; cleared only by the guard when it gives up.</summary>
    public bool assasindeydi;
    public Stage MyStage = null!;
    /// <summary>0 until this guard's first sighting, then 1 for good.</summary>
    public int gorme;

    /// <summary>How long the assassin counts as active after an alert, so the guard does not give up at once.</summary>
    public const float AlertKeepsAssassinActive = 4f;

    private GK? _gk;

    /// <summary>Where the ray ended in the latest frame: the point it met, or its full reach.</summary>
    public Vector2 RayEnd { get; private set; }

    /// <summary>Whether the ray met anything in the latest frame.</summary>
    public bool RayHit { get; private set; }

    public Vector2 Origin => new(Transform.Position.X, Transform.Position.Y);

    protected override void OnCreate()
    {
        MyStage = SceneObjects.FindStageRecord(this)!;
        _gk = SceneObjects.FindGeneralControl(this);
        RayEnd = Origin;
    }

    protected override void OnFrame()
    {
        var origin = Origin;
        var right = Transform.Right;
        var direction = Vector2.Normalize(new Vector2(right.X, right.Y));
        var hit = Host.Physics.Raycast(origin, direction, Reach);
        RayHit = hit.Hit;
        RayEnd = hit.Hit ? hit.Point : origin + direction * Reach;
        bool target = hit.GameObject?.Tag == GuardNames.Villager
                      || (hit.GameObject?.Tag == AssassinNames.Assassin && MyStage.ac is not { AtSafeStart: true });
        if (target) Sighting();
        else AssassinDeyme = false;
    }

    private void Sighting()
    {
        if (gorme == 0)
        {
            MyStage.Dusmangozukme++;
            _gk?.PlayClip(_gk.effect, MyStage.gormesirasi);
            MyStage.GormeSirasiSifirla();
            gorme = 1;
        }
        ec.animator.SetBool(GuardNames.Parameters.Standing, false);
        ec.deyme = false;
        Assassin = Find(AssassinNames.Assassin);
        ac = Assassin?.GetComponent<AssassinControl>();
        AssassinDeyme = true;
        if (assasindeydi) return;

        assasindeydi = true;
        if (ac != null) ac.zaman = Clock.Time + AlertKeepsAssassinActive;
        ec.animator.SetBool(GuardNames.Parameters.Running, true);
        ec.ayaklar.Speed = 2f;
        ec.sakinagiz.SetActive(false);
        ec.kizginagiz.SetActive(true);
    }
}
