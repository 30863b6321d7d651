using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// On the failed-stage notice: shows its "Show me" button while there is a sighting to play again (the assassin
/// died with a guard's first sighting among his last seconds), and plays it when pressed.
/// </summary>
public sealed class ShowMeOffer : Component
{
    public Button button = null!;
    private SightingReplay? _replay;

    protected override void OnCreate()
    {
        _replay = SceneObjects.FindGeneralControl(this)?.sightingReplay;
        button.Clicked += () => _replay?.Play();
        Offer();
    }

    protected override void OnFrame() => Offer();

    private void Offer()
    {
        bool offered = _replay is { Available: true };
        if (button.GameObject.ActiveSelf != offered) button.GameObject.SetActive(offered);
    }
}
