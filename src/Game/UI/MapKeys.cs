using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The stage map by keys and gamepad: walking left or right presses the arrow on that side, a confirm key presses
/// Play, each once a press, through the button as a click would, so its sound and the map's own rules follow (a
/// locked stage shakes, the arrows wait while a stage starts). Only while the map shows with no page over it and
/// no stage start or transition is under way; a button a click could not reach at its middle is not pressed.
/// </summary>
public sealed class MapKeys : Component
{
    public GK gk = null!;
    public StageBarControl map = null!;
    public Button Previous = null!;
    public Button Next = null!;
    public Button Play = null!;

    private MenuKeys? _keys;
    private UiPointer? _pointer;

    protected override void OnFrame()
    {
        _keys ??= new MenuKeys(Input, gk.ok.Bindings);
        var button = _keys.Confirmed ? Play
            : _keys.Pressed(PlayerAction.Left) ? ArrowOn(-1)
            : _keys.Pressed(PlayerAction.Right) ? ArrowOn(1)
            : null;
        if (button == null || map.butontiklama || gk.StageFlowUnderWay || gk.TransitionUp || !map.GameHome.ActiveInHierarchy || PageOpen) return;
        _pointer ??= new UiPointer(Host);
        if (_pointer.Reaches(button)) Input.QueueKeyPress(button);
    }

    // A page with a close button is open over the map (the settings page, the knives, the missions).
    private bool PageOpen => Scene.AllComponents.Any(c => c is ButtonCloseEffect { IsActiveAndEnabled: true });

    // The arrow drawn on that side, so a left key points the way it shows even on a mirrored map.
    private Button ArrowOn(int side)
    {
        bool previousOnLeft = CanvasX(Previous) <= CanvasX(Next);
        return (side < 0) == previousOnLeft ? Previous : Next;
    }

    private static float CanvasX(Button button)
    {
        var box = UiLayout.Resolve(button.GameObject);
        return System.Numerics.Vector2.Transform(box.Rect.Center, box.ToCanvas).X;
    }
}
