using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>A page whose contents come later: it opens, and its close button plays it out and removes it 0.5 s later.</summary>
public sealed class PlaceholderPage : Component
{
    public Animator? anim;

    /// <summary>
    /// The missions page: the game bar silenced the home-screen show and moved the menu music to its low layer
    /// when it opened, so closing it plays the transition and brings both back.
    /// </summary>
    public bool missions;

    protected override void OnCreate() => anim?.SetBool(UiNames.State, true);

    public void Kapat()
    {
        if (missions && SceneObjects.FindGeneralControl(this) is { } gk)
        {
            gk.SetVolume(SceneNames.HomeAssassinTag, 1f);
            gk.GecisX();
        }
        StartSequence(KapatX());
    }

    public IEnumerable<Wait> KapatX()
    {
        anim?.SetBool(UiNames.State, false);
        yield return Wait.Seconds(0.5);
        if (missions) SceneObjects.FindGeneralControl(this)?.MusicControlSettingsMenu();
        Remove(GameObject);
    }
}
