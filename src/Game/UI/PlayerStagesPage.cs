using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The page of the player's own stages: each valid one starts from its play button; the close button slides the page out.</summary>
public sealed class PlayerStagesPage : Component
{
    public Animator? anim;
    public GK gk = null!;
    private bool _leaving;

    public void Kapat()
    {
        if (_leaving) return;
        _leaving = true;
        anim?.SetBool(UiNames.State, true);
        StartSequence(KapatX());
    }

    public IEnumerable<Wait> KapatX()
    {
        yield return Wait.Seconds(0.5);
        Remove(GameObject);
    }

    /// <summary>Starts a player's stage; the page goes with the home screen.</summary>
    public void Play(Template stage)
    {
        if (_leaving || gk.StageFlowUnderWay) return;
        _leaving = true;
        gk.PlayPlayerStage(stage);
        StartSequence(KapatX());
    }
}
