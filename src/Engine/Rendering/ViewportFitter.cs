using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps a design area (a stage's width and height in world units) fully in view: while enabled it
/// sets its camera's size each frame to show the whole height, raised when the window is narrower than
/// the design so the whole width shows too. Disabled, it leaves the camera's size to the game.
/// </summary>
public sealed class ViewportFitter : Component
{
    /// <summary>The width and height that must stay visible.</summary>
    public Vector2 DesignSize { get; set; } = new(17.78f, 10f);

    /// <summary>The camera to fit; the camera on the same object when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The orthographic size that shows the design area at a viewport aspect (width over height).</summary>
    public static float SizeFor(Vector2 designSize, float aspect) =>
        MathF.Max(designSize.Y / 2f, designSize.X / (2f * aspect));

    /// <summary>Fits the camera now; the host calls it every frame while the fitter is enabled.</summary>
    public void Fit()
    {
        var camera = Camera ?? GetComponent<Camera>() ?? throw new InvalidOperationException($"the viewport fitter on '{GameObject.Name}' has no camera");
        camera.Size = SizeFor(DesignSize, camera.Aspect);
    }

    protected override void OnEnable() => Fit();

    protected override void OnFrame() => Fit();
}
