using Engine;

namespace Game.Player;

/// <summary>The axe's wound on the assassin: hidden by the axe's own kill rule when blood is off (the spear's are spearkan).</summary>
public sealed partial class AssassinControl
{
    public GameObject? axekan, axekan1, axekan2;
}
