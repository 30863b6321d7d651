using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The on-screen direction, knife and drop buttons. They set the assassin's input flags, which his per-frame
/// step reads beside the keyboard; every one of them does nothing once he is dead.
/// </summary>
public sealed partial class OyunKontrol
{
    /// <summary>The current stage's assassin; he writes himself here when he is created.</summary>
    public GameObject? Assassin;
    public AssassinControl? ac;

    private AssassinControl? Alive => ac is { Death: false } ? ac : null;

    // Presses under the open pause panel are dropped; releases still pass, so nothing stays held.
    private AssassinControl? Playing => Paused ? null : Alive;

    public void SagBasma()
    {
        var a = Playing;
        if (a == null) return;
        if (!a.bd.deymesag && !a.SBasma)
        {
            a.Horizonal = 1;
            a.FaceRight();
            if (a.TirmanmaDurumu) a.Horizonal = a.Tridinal == 1 ? 1 : 0;
        }
        a.sagbasma = true;
        a.sagsurekli = true;
        a.sagextra = true;
    }

    public void SagBirakma()
    {
        var a = Alive;
        if (a == null) return;
        a.sagsurekli = false;
        a.sagbirakma = true;
        a.sagextra = false;
    }

    public void SolBasma()
    {
        var a = Playing;
        if (a == null) return;
        if (!a.bd.deymesol && !a.SBasma)
        {
            a.Horizonal = -1;
            a.FaceLeft();
            if (a.TirmanmaDurumu) a.Horizonal = a.Tridinal == 2 ? -1 : 0;
        }
        a.solbasma = true;
        a.solsurekli = true;
        a.solextra = true;
    }

    public void SolBirakma()
    {
        var a = Alive;
        if (a == null) return;
        a.solsurekli = false;
        a.solbirakma = true;
        a.solextra = false;
    }

    /// <summary>Dropped entirely during the lock after a pull-up: it is not remembered.</summary>
    public void YukariBasma()
    {
        var a = Playing;
        if (a == null || a.SBasma) return;
        a.yukaribasma = true;
        a.yukarisurekli = true;
    }

    public void YukariBirakma()
    {
        var a = Alive;
        if (a == null) return;
        a.yukaribasma = false;
        a.yukarisurekli = false;
    }

    public void AssagiBasma()
    {
        var a = Playing;
        if (a == null) return;
        a.assagibasma = true;
        a.assagisurekli = true;
    }

    public void AssagiBirakma()
    {
        var a = Alive;
        if (a == null) return;
        a.assagisurekli = false;
    }

    public void BicakBasmak()
    {
        var a = Playing;
        if (a == null) return;
        a.bicakbasma = true;
    }

    /// <summary>The drop button: lets go of the ledge.</summary>
    public void TripBirak() => ac?.TripBirak();
}
