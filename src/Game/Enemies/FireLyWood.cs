using Engine;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// The pyre ("FirelyWood"): a stack of wood with a guard on it. The tenth knife strike on its flint lights it, the
/// flames spread one by one every 0.2 s, the guard catches fire at the tenth flame and the wood chars at the
/// twenty-fourth; ten seconds after the lighting strike the guard dies, burnt, through his own death sequence.
/// </summary>
public sealed class FireLyWood : Component
{
    // ---- scene ----
    /// <summary>The flames, hidden until the fire reaches them, from the foot of the stack upwards.</summary>
    public List<GameObject> Atesler = new();
    public GameObject woodpage = null!, woodblack = null!;
    /// <summary>The burning guard's body and legs controllers: bools GuardNames.Parameters.Burning and "death".</summary>
    public Animator? an, ay;
    /// <summary>The guard's drawing, blackened when he dies.</summary>
    public List<Renderer> spearer = new();
    public EnemyControl? ec;
    /// <summary>The guard's body, let fall when he dies, and the charred heap's box his body comes to rest on.</summary>
    public Rigidbody? rgb;
    public Collider? box;
    /// <summary>The guard's gun, left in the stage when he dies.</summary>
    public GameObject? rifle;
    public GameObject? civi1, civi2;

    // ---- state ----
    /// <summary>Knife strikes on the flint.</summary>
    public int vurus;
    /// <summary>The next flame to light.</summary>
    public int devam;

    public const int StrikesToLight = 10;
    public const float FlameSpread = 0.2f;
    public const float BurnSeconds = 10f;
    /// <summary>The flame at which the guard catches fire, and the one at which the wood is charred.</summary>
    public const int CatchingFlame = 9, CharringFlame = 23;
    private const int CatchClip1 = 11, CatchClip2 = 12, BurntOutClip = 13;
    private const float DeathPause = 0.002f;

    private GK? _gk;

    protected override void OnCreate() => _gk = SceneObjects.FindGeneralControl(this);

    /// <summary>Called by the knife after it raised <see cref="vurus"/>: exactly the tenth strike lights the pyre, none other.</summary>
    public void VurusControl()
    {
        if (vurus != StrikesToLight) return;
        StartSequence(Yanma());
        StartSequence(Olme());
    }

    /// <summary>One flame, then the next 0.2 s later; the events run for every flame but the last.</summary>
    public IEnumerable<Wait> Yanma()
    {
        yield return Wait.Seconds(FlameSpread);
        if (devam >= Atesler.Count) yield break;
        int shown = devam;
        Atesler[shown].SetActive(true);
        devam++;
        if (devam >= Atesler.Count) yield break;
        if (shown == CatchingFlame) Catch();
        if (shown == CharringFlame) Char();
        StartSequence(Yanma());
    }

    private void Catch()
    {
        if (_gk != null)
        {
            _gk.PlayClip(_gk.clip, CatchClip1);
            _gk.PlayClip(_gk.clip, CatchClip2);
        }
        an?.SetBool(GuardNames.Parameters.Burning, true);
        ay?.SetBool(GuardNames.Parameters.Burning, true);
    }

    private void Char()
    {
        woodpage.SetActive(false);
        woodblack.SetActive(true);
        foreach (var nail in new[] { civi1, civi2 })
            if (nail != null) foreach (var look in nail.GetComponents<Renderer>()) look.Color = Color.Black;
    }

    /// <summary>The guard's end, ten seconds after the lighting strike, while the flames may still spread.</summary>
    public IEnumerable<Wait> Olme()
    {
        yield return Wait.Seconds(BurnSeconds);
        _gk?.PlayClip(_gk.clip, BurntOutClip);
        an?.SetBool(GuardNames.Parameters.Burning, false);
        an?.SetBool(GuardNames.Parameters.Death, true);
        ay?.SetBool(GuardNames.Parameters.Burning, false);
        ay?.SetBool(GuardNames.Parameters.Death, true);
        yield return Wait.Seconds(DeathPause);

        if (box != null) box.Enabled = true;
        if (rgb != null) rgb.BodyType = BodyType.Dynamic;
        var stageObject = FindWithTag(SceneNames.StageTag);
        if (rifle != null && stageObject != null) rifle.SetParent(stageObject, keepWorldPose: true);
        foreach (var look in spearer) look.Color = Color.Black;
        // A guard the knife reached first is already counted; his death sequence ignores this second start.
        if (ec != null) ec.StartSequence(ec.Olum(GameObject));
    }
}
