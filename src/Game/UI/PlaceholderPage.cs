using Engine;

namespace Game.UI;

/// <summary>A page whose contents come later: it opens, and its close button plays it out and removes it 0.5 s later.</summary>
public sealed class PlaceholderPage : Component
{
    public Animator? anim;

    protected override void OnCreate() => anim?.SetBool("durum", true);

    public void Kapat() => StartSequence(KapatX());

    public IEnumerable<Wait> KapatX()
    {
        anim?.SetBool("durum", false);
        yield return Wait.Seconds(0.5);
        Remove(GameObject);
    }
}
