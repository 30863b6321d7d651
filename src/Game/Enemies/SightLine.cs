using System.Numerics;
using Engine;

namespace Game.Enemies;

/// <summary>
/// Shows the player where a guard looks: a soft beam along its ray to the first thing the ray meets, in a pale
/// calm colour, turning to a wide, pulsing red one once the guard is alerted, so the two read apart by width and
/// motion as well as by colour. The development view adds the ray itself as a thin line over it: red to the
/// point met, green at full reach.
/// </summary>
public sealed class SightLine : Component
{
    public RaycastScript rs = null!;
    /// <summary>The beam's core, drawn on the sight object along its local right axis.</summary>
    public ShapeRenderer line = null!;
    /// <summary>The soft glow around the core.</summary>
    public ShapeRenderer band = null!;
    /// <summary>A mark where the ray meets something.</summary>
    public ShapeRenderer end = null!;
    /// <summary>The development ray, shown only in the development view.</summary>
    public ShapeRenderer ray = null!;
    /// <summary>The development view; a development run (--dev) starts every line in it.</summary>
    public bool Development;

    public Color Calm = new(1f, 0.93f, 0.62f, 0.6f);
    public Color Alerted = new(0.95f, 0.14f, 0.1f, 0.85f);

    /// <summary>Core widths in world units: at 1280 × 720 the calm core is about 4 pixels, the alert one about 9.</summary>
    public const float CalmWidth = 0.055f;
    public const float AlertWidth = 0.13f;
    private const float BandScale = 3f;
    private const float BandAlpha = 0.3f;
    private const float RayWidth = 0.02f;
    private const float PulsesPerSecond = 2.5f;

    private static readonly Color DevelopmentHit = new(1f, 0f, 0f, 1f);
    private static readonly Color DevelopmentMiss = new(0f, 1f, 0f, 1f);
    /// <summary>Lengths closer than this keep the shapes already built.</summary>
    private const float LengthStep = 0.01f;
    private float _length = float.NaN;
    private bool _alerted;

    public float Width => _alerted ? AlertWidth : CalmWidth;

    protected override void OnCreate()
    {
        if (Host.Development) Development = true;
    }

    protected override void OnFrame()
    {
        bool shown = rs.Enabled && !rs.ec.olum;
        line.Visible = shown;
        band.Visible = shown;
        end.Visible = shown && rs.RayHit;
        ray.Visible = shown && Development;
        if (!shown) return;

        float length = Vector2.Distance(rs.Origin, rs.RayEnd);
        bool alerted = rs.assasindeydi;
        if (!(MathF.Abs(length - _length) < LengthStep) || alerted != _alerted)
        {
            _length = length;
            _alerted = alerted;
            var to = new Vector2(length, 0f);
            line.Shape = Shape.Line(Vector2.Zero, to, Width);
            band.Shape = Shape.Line(Vector2.Zero, to, Width * BandScale);
            end.Shape = Shape.Circle(to, Width * 1.4f);
            ray.Shape = Shape.Line(Vector2.Zero, to, RayWidth);
        }
        var color = alerted ? Alerted : Calm;
        // The alert beam throbs in game time, so a stage held still (paused, or under "Show me") holds its beam still
        // too; the calm one never throbs.
        float glow = alerted ? 0.6f + 0.4f * MathF.Sin(Clock.Time * MathF.Tau * PulsesPerSecond) : 1f;
        line.Color = color;
        end.Color = color;
        band.Color = color.WithAlpha(BandAlpha * glow);
        ray.Color = rs.RayHit ? DevelopmentHit : DevelopmentMiss;
    }
}
