using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box given by its lower-left corner and its size (y up).</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2f;
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;

    public bool Overlaps(Rect other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public Rect Inflate(float by) => new(Min - new Vector2(by), Size + new Vector2(2f * by));

    public static Rect FromPoints(params ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rect(min, max - min);
    }

    /// <summary>The box around this one after an affine map (rotation and mirroring included).</summary>
    public Rect Transformed(Matrix3x2 matrix) => FromPoints(
        Vector2.Transform(Min, matrix), Vector2.Transform(new Vector2(Max.X, Min.Y), matrix),
        Vector2.Transform(Max, matrix), Vector2.Transform(new Vector2(Min.X, Max.Y), matrix));
}
