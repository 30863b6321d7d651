namespace Game.Show;

/// <summary>Parameters of the shows' controllers: the home-screen assassin, the opening show's figures.</summary>
public static class ShowNames
{
    /// <summary>Bool: the exam ("sınav").</summary>
    public const string Exam = "sinav";
    /// <summary>Bools of the five dances ("dans").</summary>
    public static readonly IReadOnlyList<string> Dances = new[] { "dans1", "dans2", "dans3", "dans4", "dans5" };
    /// <summary>Bool: waiting in the surprise box ("kutu").</summary>
    public const string Box = "kutu";
    /// <summary>Triggers: the two flinches at the hit button ("vurma", hitting).</summary>
    public const string Flinch = "vurma1", OtherFlinch = "vurma2";
    /// <summary>Bool: lying down asleep ("yatma").</summary>
    public const string Sleep = "yatma";
    /// <summary>Bools of the finale after a first completion.</summary>
    public const string Finale = "final", FinaleHold = "final1";
    /// <summary>The sorting layer of the show's cut-outs, in front of every figure's layer.</summary>
    public const string CutOutLayer = "Argen";

    /// <summary>Bool of the opening show's figures: on to the next pose.</summary>
    public const string Next = "a";
}
