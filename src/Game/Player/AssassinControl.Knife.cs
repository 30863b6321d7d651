using Engine;

namespace Game.Player;

/// <summary>The strike, the kill window and the knife skin in the assassin's hand.</summary>
public sealed partial class AssassinControl
{
    /// <summary>The strike object: the knife's hit area "KnifeZone", shown while now ≤ <see cref="bicak"/>.</summary>
    public GameObject Bicak = null!;
    public float bicak;
    public bool bicakbasma;

    /// <summary>Kills inside the current kill window, and the window's end; the combo check reads them.</summary>
    public int DusmanSayisi;
    public float dusmansayisizamanlama;

    /// <summary>One more kill in the window, which now ends at the given time.</summary>
    public void CountKill(float windowEnd)
    {
        dusmansayisizamanlama = windowEnd;
        DusmanSayisi++;
    }

    /// <summary>The skin now in the hand, and the eight skins (store key "Knife" 0 to 7); skin 7 also shows <see cref="Mchka"/>.</summary>
    public GameObject? KnifeM;
    public GameObject? Knife0, Knife1, Knife2, Knife3, Knife4, Knife5, Knife6, Knife7;
    public GameObject? Mchka;

    /// <summary>A strike shows the hit area this long, and no new strike starts before it ends.</summary>
    private const float StrikeSeconds = 0.1f;

    /// <summary>A press made while hanging, climbing or striking stays pending and is served as soon as a strike may start.</summary>
    private void Strike(float now)
    {
        if (now > bicak)
        {
            Bicak.SetActive(false);
            if (StrikePressed && !tutunma && !TirmanmaDurumu)
            {
                stage.StartSequence(stage.ComboControl());
                animator.SetTrigger(AssassinNames.Parameters.Strike);
                bicakbasma = false;
                bicak = now + StrikeSeconds;
            }
        }
        else Bicak.SetActive(true);
    }

    /// <summary>Shows the chosen skin; a value outside 0 to 7 leaves the scene's knife as it is.</summary>
    public void KnifeSprite()
    {
        int chosen = Progress.Knife;
        GameObject?[] skins = { Knife0, Knife1, Knife2, Knife3, Knife4, Knife5, Knife6, Knife7 };
        if (chosen is < 0 or > 7 || skins[chosen] == null) return;
        foreach (var skin in skins) skin?.SetActive(skin == skins[chosen]);
        KnifeM = skins[chosen];
        if (chosen == 7) Mchka?.SetActive(true);
    }
}
