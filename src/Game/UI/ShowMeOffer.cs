using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// On the failed-stage notice: shows its "Show me" button while there is a sighting to play again (the assassin
/// died with a guard's first sighting among his last seconds, or a sighting cost the medal) and no stage flow is
/// taking the stage away, and plays it when pressed. The button sits under the
/// notice, or over it when the notice has moved to the foot of the screen.
/// </summary>
public sealed class ShowMeOffer : Component
{
    public Button button = null!;
    /// <summary>From the notice's edge to the button's centre.</summary>
    public float Gap = 70f;
    private GK? _gk;
    private SightingReplay? _replay;
    private RectTransform? _notice;
    private RectTransform? _button;

    protected override void OnCreate()
    {
        _gk = SceneObjects.FindGeneralControl(this);
        _replay = _gk?.sightingReplay;
        _notice = GetComponent<RectTransform>();
        _button = button.GetComponent<RectTransform>();
        button.Clicked += () =>
        {
            if (Offered) _replay!.Play();
        };
        Offer();
    }

    protected override void OnFrame() => Offer();

    // A stage flow (the way home, a replay, the next stage) closes the cover over the stage: held still under it, the flow would wait.
    private bool Offered => _gk is { StageFlowUnderWay: false } && _replay is { Available: true };

    private void Offer()
    {
        bool offered = Offered;
        if (button.GameObject.ActiveSelf != offered) button.GameObject.SetActive(offered);
        if (!offered || _notice == null || _button == null) return;
        bool atFoot = _notice.AnchorMin.Y < 0.5f;
        var edge = new Vector2(0.5f, atFoot ? 1f : 0f);
        if (_button.AnchorMin == edge) return;
        _button.AnchorMin = _button.AnchorMax = edge;
        _button.AnchoredPosition = new Vector2(0f, atFoot ? Gap : -Gap);
    }
}
