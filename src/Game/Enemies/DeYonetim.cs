using Engine;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// The saw puzzle's manager ("TestereBolge"): each open exit releases a saw every 3 s; the knife closes the exits one
/// by one, and the third closed stops the saws coming, silences their noise and opens the two doors.
/// </summary>
public sealed class DeYonetim : Component
{
    public bool DestereFinish;
    /// <summary>The three release points; new saws become their children.</summary>
    public GameObject ck1 = null!, ck2 = null!, ck3 = null!;
    public Template Testere1 = null!, Testere2 = null!, Testere3 = null!;
    /// <summary>Exits struck so far; raised by the knife.</summary>
    public int trinity;
    public Animator? kapi1, kapi2;
    /// <summary>Exit 1, 2 or 3 has been struck.</summary>
    public bool a, b, c;
    /// <summary>The saws' running noise.</summary>
    public AudioSource? au;

    public const float ReleaseSeconds = 3f;
    public const int Exits = 3;

    protected override void OnCreate()
    {
        if (Progress.Of(this).SoundOff && au != null) au.Enabled = false;
        StartSequence(Cikis());
    }

    public IEnumerable<Wait> Cikis()
    {
        while (true)
        {
            yield return Wait.Seconds(ReleaseSeconds);
            if (DestereFinish) yield break;
            if (!a) Place(Testere1, ck1);
            if (!b) Place(Testere2, ck2);
            if (!c) Place(Testere3, ck3);
        }
    }

    public void TrinityControl()
    {
        if (trinity != Exits) return;
        if (Progress.Of(this).SoundOn && au != null) au.Enabled = false;
        DestereFinish = true;
        if (kapi1 != null) kapi1.Enabled = true;
        if (kapi2 != null) kapi2.Enabled = true;
    }
}
