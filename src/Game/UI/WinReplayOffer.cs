using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>On the finish notice: its button plays the run just won again, in the game's place, from the frame it is pressed in.</summary>
public sealed class WinReplayOffer : Component
{
    public Button button = null!;

    protected override void OnCreate()
    {
        var recorder = SceneObjects.FindGeneralControl(this)?.stageReplayRecorder;
        button.Clicked += () => recorder?.AskReplay();
    }
}
