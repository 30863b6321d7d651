using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The knife page: eight skins, the stored choice framed, the locked ones covered. Skin 0 is always there, the
/// Dark Knife (1) comes with a visit to the store page, skins 2 to 6 with a rewarded ad each, skin 7 once stage
/// 15 is reached. Closing it during a stage restarts the stage, so the new skin is in the hand.
/// </summary>
public sealed class Knives : Component
{
    public const string CopyName = "Knives(Clone)";
    public const int Count = 8;
    public const int DarkKnife = 1, LastSkin = 7;

    public Animator animator = null!;
    public List<GameObject> AdUnit = new();
    public List<GameObject> Cerceve = new();
    public GK gk = null!;
    public int knf;
    public List<TextLabel> AdText = new();
    public StoreLinks StorePages = new();

    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    protected override void OnCreate()
    {
        gk = SceneObjects.GeneralControl(this);
        KnifeCerceveKontrol();
        AdUnit[DarkKnife].SetActive(!Progress.Rated);
        AdUnit[LastSkin].SetActive(Progress.Frontier < 14);
        // Only the ad skins are ever stored as unlocked.
        for (int i = Progress.FirstAdKnife; i <= Progress.LastAdKnife; i++)
            if (Progress.KnifeUnlockedByAd(i)) AdUnit[i].SetActive(false);
    }

    /// <summary>Frames the stored choice; a stored number outside the skins frames none.</summary>
    public void KnifeCerceveKontrol()
    {
        knf = Progress.Knife;
        for (int i = 0; i < Cerceve.Count; i++) Cerceve[i].SetActive(i == knf);
    }

    /// <summary>An ad skin: selected when unlocked, otherwise a rewarded ad is asked for; the reward calls this again.</summary>
    public void Sec(int i)
    {
        if (Progress.KnifeUnlockedByAd(i))
        {
            Progress.Knife = i;
            KnifeCerceveKontrol();
            AdUnit[i].SetActive(false);
            return;
        }
        if (Device.Platform == DevicePlatform.IPhone) Device.Ads.PauseOnBackground = false;
        gk.ShowRewardedAd(i);
    }

    /// <summary>The Dark Knife: the first press opens the store page and unlocks it; every press selects it.</summary>
    public void RateUs(int i)
    {
        if (!Progress.Rated)
        {
            Device.WebPages.Open(StorePages.For(Device.Platform));
            Progress.Rated = true;
            AdUnit[DarkKnife].SetActive(false);
        }
        Progress.Knife = i;
        KnifeCerceveKontrol();
    }

    /// <summary>Skin 7, once the frontier is past stage 14.</summary>
    public void Stage(int i)
    {
        if (Progress.Frontier <= 13) return;
        Progress.Knife = i;
        KnifeCerceveKontrol();
    }

    public void BosSecim()
    {
        Progress.Knife = 0;
        KnifeCerceveKontrol();
    }

    public void Kapat()
    {
        Device.Ads.PauseOnBackground = true;
        animator.SetBool(UiNames.State, true);
        StartSequence(KapatX());
    }

    /// <summary>
    /// A stage on screen restarts with the new skin; on the home screen the map's knife-ad badge is counted again.
    /// The controller's "Show" stays set after a finished game has gone back to the map, so the stage itself is asked for.
    /// </summary>
    public IEnumerable<Wait> KapatX()
    {
        var stage = SceneObjects.FindStageRecord(this);
        if (gk.Show && stage != null) gk.NewStage(stage.StageNo);
        else gk.sg.KnivesAdControl();
        yield return Wait.Seconds(0.5);
        Remove(GameObject);
    }
}
