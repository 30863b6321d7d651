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

    /// <summary>How far behind the eye a body's middle may stand and still count as level with it.</summary>
    private const float Level = 0.01f;

    private GK? _gk;
    private readonly List<Collider> _atEye = new();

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
        GameObject? met = BodyAtEye(origin, direction);
        if (met != null)
        {
            RayHit = true;
            RayEnd = origin;
        }
        else
        {
            var hit = Host.Physics.Raycast(origin, direction, Reach);
            RayHit = hit.Hit;
            RayEnd = hit.Hit ? hit.Point : origin + direction * Reach;
            met = hit.GameObject;
        }
        if (IsTarget(met)) Sighting();
        else AssassinDeyme = false;
    }

    private bool IsTarget(GameObject? met) =>
        met?.Tag == GuardNames.Villager || (met?.Tag == AssassinNames.Assassin && MyStage.ac is not { AtSafeStart: true });

    /// <summary>
    /// The assassin or a villager whose body holds the eye, met at the eye: the ray starts inside him and would
    /// pass him by. Only while his middle is ahead of the eye or level with it: one brushing the guard's back is
    /// not seen, so the knife from behind stays a stealth kill.
    /// </summary>
    private GameObject? BodyAtEye(Vector2 eye, Vector2 direction)
    {
        Host.Physics.SolidsAt(eye, _atEye);
        foreach (var collider in _atEye)
        {
            var body = collider.GameObject;
            if (body.Tag is not (GuardNames.Villager or AssassinNames.Assassin)) continue;
            var middle = collider.Transform.Position;
            if (Vector2.Dot(new Vector2(middle.X, middle.Y) - eye, direction) >= -Level) return body;
        }
        return null;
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
