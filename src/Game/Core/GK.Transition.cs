using Engine;
using Game.UI;

namespace Game.Core;

/// <summary>The transition screen: its two halves, the cover that closes over every change of view and opens again.</summary>
public sealed partial class GK
{
    public GameObject GecisEkrani = null!;
    public Animator GecisEkraniAnim = null!;
    public Animator EagleAnim = null!;

    private void GecisKapat()
    {
        ShowCover();
        PlayClip(clip, 0);
        GecisEkraniAnim.SetBool(UiNames.TransitionOpen, false);
    }

    private void GecisAc(bool show = true)
    {
        EagleAnim.SetBool(UiNames.TransitionOpen, true);
        if (show) ShowCover();
        PlayClip(clip, 0);
        GecisEkraniAnim.SetBool(UiNames.TransitionOpen, true);
    }

    private void GecisGizle() => GecisEkrani.SetActive(false);

    /// <summary>
    /// The transition screen is up, or a replay holds its place for as many frames as its run's was up after the
    /// stage was placed: no pause and no page belongs to either, so a press under it is let go in both.
    /// </summary>
    public bool TransitionUp => GecisEkrani.ActiveInHierarchy || _replayHoldsTransition;
    private bool _replayHoldsTransition;

    /// <summary>
    /// The screen goes up over play: a pause panel open or opening goes with game time running again, so that
    /// nothing holds the screen closed (its steps wait in game time) and no panel waits unseen behind it.
    /// </summary>
    private void ShowCover()
    {
        GecisEkrani.SetActive(true);
        if (PausePanelOpen) ok.KapatVeResume();
    }

    public void GecisBaslat() => GecisKapat();

    /// <summary>The stage comes in on its own ground, the tutorial's too (it would keep the menu's, a later chapter's once one is won).</summary>
    public void GecisBitir()
    {
        ToprakKontrolGiris();
        StartSequence(EagleAnimPageKapatma());
        GecisAc();
    }

    private IEnumerable<Wait> EagleAnimPageKapatma()
    {
        yield return Wait.Seconds(0.3);
        GecisGizle();
    }

    public void GecisX() => StartSequence(GecisXBaslatma());

    public IEnumerable<Wait> GecisXBaslatma()
    {
        GecisKapat();
        yield return Wait.Seconds(0.9);
        GecisAc();
        yield return Wait.Seconds(0.3);
        if (Progress.NewTrophies == 0) sg.NewTrophies.SetActive(false);
        GecisGizle();
    }
}
