using Engine;

namespace Game.Show;

/// <summary>The opening show's characters: animation events of a scene switch each one's bool "a".</summary>
public sealed class ShowSc : Component
{
    public Animator assassin = null!;
    public Animator boss = null!;
    public Animator heliassassin = null!;

    private const string Next = "a";

    public void assasintrue() => assassin.SetBool(Next, true);

    public void assasinfalse() => assassin.SetBool(Next, false);

    public void bosstrue() => boss.SetBool(Next, true);

    public void bossfalse() => boss.SetBool(Next, false);

    public void heliassasssinnext() => heliassassin.SetBool(Next, true);
}
