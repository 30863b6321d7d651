using Engine;

namespace Game.Show;

/// <summary>The opening show's characters: animation events of a scene switch each one's bool "a".</summary>
public sealed class ShowSc : Component
{
    public Animator assassin = null!;
    public Animator boss = null!;
    public Animator heliassassin = null!;

    public void assasintrue() => assassin.SetBool(ShowNames.Next, true);

    public void assasinfalse() => assassin.SetBool(ShowNames.Next, false);

    public void bosstrue() => boss.SetBool(ShowNames.Next, true);

    public void bossfalse() => boss.SetBool(ShowNames.Next, false);

    public void heliassasssinnext() => heliassassin.SetBool(ShowNames.Next, true);
}
