using Engine;
using Game.Core;

namespace Game.Show;

/// <summary>"CinematicControl": which scene of the opening show plays, and its skip button.</summary>
public sealed class CineamticControlSc : Component
{
    /// <summary>0 the starter scene (and the stage once the show is over), 1 the helicopter scene.</summary>
    public int CineamticDurumu;
    public GameObject SkipButton = null!;

    /// <summary>The skip button: on to the next scene of the show.</summary>
    public void Skip()
    {
        var show = FindWithTag(SceneNames.OpeningShowTag)?.GetComponent<StartShow>();
        if (show == null) return;
        if (CineamticDurumu == 1) show.StageOneSceneStart();
        else if (CineamticDurumu == 0) show.HelicopterSceneStart();
    }
}
