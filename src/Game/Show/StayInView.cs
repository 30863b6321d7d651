using Engine;

namespace Game.Show;

/// <summary>
/// Keeps a home-screen figure a fixed distance in from the left edge of the view, whatever the window's shape:
/// at 16:9 that is where the scene puts him; at 4:3 the edge comes closer and he follows it in.
/// </summary>
public sealed class StayInView : Component
{
    /// <summary>World units from the view's left edge to his feet.</summary>
    public float FromLeftEdge = 1.19f;

    protected override void OnLateFrame()
    {
        if (FindWithTag("MainCamera")?.GetComponent<Camera>() is not { } view) return;
        var position = Transform.Position;
        float x = view.VisibleArea.Min.X + FromLeftEdge;
        if (MathF.Abs(position.X - x) > 0.001f) Transform.Position = position with { X = x };
    }
}
