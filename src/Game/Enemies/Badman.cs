using Engine;

namespace Game.Enemies;

/// <summary>
/// The boss of the last stage ("BadMan"): once cued he throws keys at the assassin, two of them 0.27 s + R[0.3, 1] s
/// apart and then on at that rhythm, until he is dead. A dead boss throws nothing more; a key already thrown flies on.
/// </summary>
public sealed class Badman : Component
{
    /// <summary>The thrown key.</summary>
    public Template? Anahtar;
    /// <summary>The hand keys leave from; new keys become its children.</summary>
    public GameObject? AnahtarCikisBolgesi;
    /// <summary>Trigger "at" (throw), bools "death" and "deathnoblood", trigger "kalk" (get up).</summary>
    public Animator animator = null!;
    /// <summary>Dead; set by the knife's or the assassin's boss-kill rule.</summary>
    public bool Olum;
    public bool OneAtis;

    /// <summary>From "at" to the key leaving the hand, the throwing clip's release.</summary>
    public const float WindUp = 0.27f;
    public const float MinPause = 0.3f, MaxPause = 1f;

    /// <summary>Struck down: no more throws, and he falls, without blood when asked.</summary>
    public void Die(bool withoutBlood)
    {
        Olum = true;
        animator.SetBool(withoutBlood ? LastChapterNames.Parameters.DeathNoBlood : LastChapterNames.Parameters.Death, true);
    }

    public void AtisBaslat() => StartSequence(AtisStart());

    public IEnumerable<Wait> AtisStart()
    {
        if (!OneAtis)
        {
            foreach (var wait in Throw()) yield return wait;
            OneAtis = true;
        }
        while (!Olum)
        {
            yield return Wait.Seconds(Random.Range(MinPause, MaxPause));
            foreach (var wait in Throw()) yield return wait;
        }
    }

    /// <summary>One throw: the wind-up, then the key, unless he died meanwhile.</summary>
    private IEnumerable<Wait> Throw()
    {
        if (Olum) yield break;
        animator.SetTrigger(LastChapterNames.Parameters.Throw);
        yield return Wait.Seconds(WindUp);
        if (Olum || Anahtar == null || AnahtarCikisBolgesi == null) yield break;
        Place(Anahtar, AnahtarCikisBolgesi);
    }
}
