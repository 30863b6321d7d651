/*
 * Draws a posed stick figure into a sketch that the caller owns and builds. The pose selects a
 * fixed set of joints, measured in figure heights from the feet, and a placement scales, moves and
 * optionally mirrors them. Limbs and clothing are then painted from back to front, so the order of
 * the drawing calls decides what overlaps what.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>The poses a stick figure takes in the chapter pictures.</summary>
internal enum Pose { Stand, Run, Sneak, Hang, Cheer, Bound, Leap }

/// <summary>
/// A stick figure as the game draws its people: round-capped limbs about a fifteenth of its height
/// thick and a round head, posed by a handful of joints measured in heights from its feet.
/// </summary>
internal static class Figure
{
    /// <summary>
    /// Points have x forward and y up, with 1 equal to the figure's height. Both arms start at Neck
    /// and both legs at Hip, so moving either joint carries its limbs along.
    /// </summary>
    private sealed record Joints(Vector2 Hip, Vector2 Neck, Vector2 Head,
        Vector2 BackElbow, Vector2 BackHand, Vector2 FrontElbow, Vector2 FrontHand,
        Vector2 BackKnee, Vector2 BackFoot, Vector2 FrontKnee, Vector2 FrontFoot);

    /// <summary>
    /// Stand has no arm of its own and takes the default, as would an undefined value. Joints may
    /// leave the 0 to 1 range or the ground: Hang's hands reach 1.14 heights, and Leap's lower foot
    /// is at 0.22.
    /// </summary>
    private static Joints Of(Pose pose) => pose switch
    {
        Pose.Run => new(new(0f, 0.5f), new(0.09f, 0.8f), new(0.13f, 0.92f), new(-0.06f, 0.64f), new(-0.17f, 0.58f), new(0.2f, 0.7f), new(0.27f, 0.82f),
            new(-0.06f, 0.27f), new(-0.24f, 0.16f), new(0.19f, 0.33f), new(0.16f, 0.03f)),
        Pose.Sneak => new(new(0f, 0.4f), new(0.13f, 0.66f), new(0.2f, 0.77f), new(0.05f, 0.5f), new(0.0f, 0.42f), new(0.24f, 0.54f), new(0.33f, 0.5f),
            new(-0.1f, 0.22f), new(-0.18f, 0f), new(0.15f, 0.22f), new(0.12f, 0f)),
        Pose.Hang => new(new(0f, 0.42f), new(0f, 0.74f), new(0f, 0.84f), new(-0.09f, 0.96f), new(-0.06f, 1.14f), new(0.09f, 0.96f), new(0.06f, 1.14f),
            new(-0.04f, 0.2f), new(-0.02f, 0f), new(0.05f, 0.2f), new(0.06f, 0.01f)),
        Pose.Cheer => new(new(0f, 0.5f), new(0f, 0.82f), new(0f, 0.94f), new(-0.14f, 0.92f), new(-0.22f, 1.06f), new(0.14f, 0.92f), new(0.22f, 1.06f),
            new(-0.07f, 0.25f), new(-0.12f, 0f), new(0.07f, 0.25f), new(0.12f, 0f)),
        Pose.Bound => new(new(0f, 0.5f), new(0f, 0.82f), new(0.02f, 0.94f), new(-0.07f, 0.66f), new(-0.05f, 0.52f), new(-0.05f, 0.68f), new(-0.03f, 0.53f),
            new(-0.04f, 0.25f), new(-0.07f, 0f), new(0.04f, 0.25f), new(0.07f, 0f)),
        Pose.Leap => new(new(0f, 0.5f), new(0.1f, 0.79f), new(0.15f, 0.9f), new(-0.08f, 0.78f), new(-0.2f, 0.88f), new(0.24f, 0.74f), new(0.36f, 0.8f),
            new(-0.16f, 0.46f), new(-0.3f, 0.34f), new(0.2f, 0.42f), new(0.16f, 0.22f)),
        _ => new(new(0f, 0.5f), new(0f, 0.82f), new(0f, 0.94f), new(-0.07f, 0.66f), new(-0.1f, 0.5f), new(0.07f, 0.66f), new(0.1f, 0.5f),
            new(-0.05f, 0.25f), new(-0.09f, 0f), new(0.05f, 0.25f), new(0.09f, 0f)),
    };

    /// <summary>Draws the figure standing on feet, facing right (or left when mirrored); a scarf marks the assassin, a cap a guard.</summary>
    public static void Draw(Sketch s, Vector2 feet, float height, Pose pose, Color color, Color? scarf = null, bool faceLeft = false, Color? cap = null, Color? robe = null)
    {
        var j = Of(pose);
        float stroke = height / 14f;
        using (s.At(feet, height, 0f, faceLeft))
        {
            // The placement scales by height, so the width is divided by it first: at height 0.7
            // the stroke is 0.05 and w is about 0.071, which scales back to 0.05. Height must not
            // be zero, since 0 / 0 gives NaN.
            float w = stroke / height;
            s.Polyline(w, color, j.Neck, j.BackElbow, j.BackHand);
            s.Polyline(w, color, j.Hip, j.BackKnee, j.BackFoot);
            s.Line(j.Hip, j.Neck, w * 1.15f, color);
            s.Polyline(w, color, j.Hip, j.FrontKnee, j.FrontFoot);
            // The robe goes over the torso and legs but under the front arm, which stays visible.
            // Its hem is 0.28 below the hip: standing, that is 0.22, just under the knees at 0.25.
            if (robe is { } cloth)
                s.Polygon(cloth, j.Neck + new Vector2(-0.05f, 0.01f), j.Neck + new Vector2(0.05f, 0.01f), j.Neck + new Vector2(0.09f, -0.06f),
                    j.Hip + new Vector2(0.13f, -0.28f), j.Hip + new Vector2(-0.13f, -0.28f), j.Neck + new Vector2(-0.09f, -0.06f));
            s.Polyline(w, color, j.Neck, j.FrontElbow, j.FrontHand);
            s.Circle(j.Head, 0.09f, color);
            // The cap's dome has radius 0.1 against the head's 0.09, so it covers the top of the
            // head. The brim points along +x and turns with the figure when mirrored.
            if (cap is { } gear)
            {
                s.Polygon(gear, Outline.Arc(j.Head + new Vector2(0f, 0.01f), 0.1f, -5f, 185f, 10));
                s.Line(j.Head + new Vector2(0.02f, 0.01f), j.Head + new Vector2(0.15f, 0.005f), 0.03f, gear);
            }
            if (scarf is { } red)
            {
                // The knot sits 35% of the way from neck to head, so it follows a leaning pose;
                // standing, it is at y = 0.862. The tails stream towards -x, behind the figure.
                var knot = Vector2.Lerp(j.Neck, j.Head, 0.35f);
                s.Polygon(red, knot + new Vector2(0.02f, 0.025f), knot + new Vector2(-0.2f, 0.05f), knot + new Vector2(-0.28f, -0.02f), knot + new Vector2(-0.16f, 0f), knot + new Vector2(0.01f, -0.03f));
            }
        }
    }
}
