using System.Numerics;
using Engine;

namespace Game.Enemies;

/// <summary>
/// Shows the player where a guard looks: a faint line along its ray to the first thing the ray meets, turning red
/// once the guard is alerted. In the development view it is the ray itself: red to the point met, green at full reach.
/// </summary>
public sealed class SightLine : Component
{
    public RaycastScript rs = null!;
    /// <summary>The line, drawn on the sight object along its local right axis.</summary>
    public ShapeRenderer line = null!;
    /// <summary>A small mark where the ray meets something.</summary>
    public ShapeRenderer end = null!;
    /// <summary>The development view; a development run (--dev) starts every line in it.</summary>
    public bool Development;

    public Color Calm = new(1f, 0.96f, 0.82f, 0.2f);
    public Color Alerted = new(0.92f, 0.12f, 0.1f, 0.55f);
    public float Width = 0.035f;

    private static readonly Color DevelopmentHit = new(1f, 0f, 0f, 1f);
    private static readonly Color DevelopmentMiss = new(0f, 1f, 0f, 1f);
    /// <summary>Lengths closer than this keep the shape already built.</summary>
    private const float LengthStep = 0.01f;
    private float _length = float.NaN;

    protected override void OnCreate()
    {
        if (Host.Development) Development = true;
    }

    protected override void OnFrame()
    {
        bool shown = rs.Enabled && !rs.ec.olum;
        line.Visible = shown;
        end.Visible = shown && rs.RayHit;
        if (!shown) return;

        float length = Vector2.Distance(rs.Origin, rs.RayEnd);
        if (!(MathF.Abs(length - _length) < LengthStep))
        {
            _length = length;
            line.Shape = Shape.Line(Vector2.Zero, new Vector2(length, 0f), Width);
            end.Shape = Shape.Circle(new Vector2(length, 0f), Width * 1.6f);
        }
        var color = Development ? (rs.RayHit ? DevelopmentHit : DevelopmentMiss) : rs.assasindeydi ? Alerted : Calm;
        line.Color = color;
        end.Color = color;
    }
}
