/*
 * Samples animation curves at chosen times and compares the values with ones worked out by hand.
 * The table covers the ends, key shapes and looping; the two facts check the form of the default
 * smooth shape, first its flat spots and then that it does not overshoot.
 */
using Engine;

namespace Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// Keys without a shape are smooth, and halfway between two of them gives the middle value. In
    /// the first loop row, time 0.75 lies halfway between the key at 0.5 (10) and the first key
    /// come round again at 1 (0), hence 5. Time 1.5 wraps to 0.5 and hits the key.
    /// </summary>
    public static TheoryData<CurveKey[], float, float, float> Samples => new()
    {
        // keys, period (0: no loop), time, value
        { [new(0f, 2f)], 0f, 5f, 2f },
        { [new(0f, 0f), new(1f, 10f)], 0f, -1f, 0f },
        { [new(0f, 0f), new(1f, 10f)], 0f, 2f, 10f },
        { [new(0f, 0f), new(1f, 10f)], 0f, 0.5f, 5f },
        { [new(0f, 0f, KeyShape.Linear), new(1f, 10f)], 0f, 0.25f, 2.5f },
        { [new(0f, 0f, KeyShape.Step), new(1f, 10f)], 0f, 0.99f, 0f },
        // a loop wraps from its last key back into its first
        { [new(0f, 0f), new(0.5f, 10f)], 1f, 0.75f, 5f },
        { [new(0f, 0f), new(0.5f, 10f)], 1f, 1.5f, 10f },
        { [new(0f, 0f), new(0.5f, 10f), new(1f, 0f)], 1f, 1.25f, 5f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_curve_holds_its_ends_passes_its_keys_and_wraps_on_a_loop(CurveKey[] keys, float period, float time, float expected)
    {
        Assert.Equal(expected, new Curve(keys, period).Evaluate(time), 3);
    }

    [Fact]
    public void A_smooth_curve_eases_out_of_and_into_a_peak()
    {
        var curve = new Curve([new(0f, 0f), new(1f, 10f), new(2f, 0f)]);

        // Flat at the peak and at the ends: small changes next to them, large ones in between.
        Assert.InRange(curve.Evaluate(1f) - curve.Evaluate(0.95f), 0f, 0.1f);
        // A straight line would rise by 0.5 over this step, so the limit of 0.1 needs a flat
        // start.
        Assert.InRange(curve.Evaluate(0.05f) - curve.Evaluate(0f), 0f, 0.1f);
        Assert.InRange(curve.Evaluate(0.55f) - curve.Evaluate(0.45f), 1f, 2f);
    }

    [Fact]
    public void A_smooth_curve_through_rising_keys_never_overshoots_them()
    {
        // The slopes are 90, about 1.1 and 20 per second. Carrying the steep slope through the
        // second key would push the curve above 10 and make it fall again.
        var curve = new Curve([new(0f, 0f), new(0.1f, 9f), new(1f, 10f), new(2f, 30f)]);

        float previous = curve.Evaluate(0f);
        for (float t = 0.01f; t <= 2f; t += 0.01f)
        {
            float value = curve.Evaluate(t);
            // The small allowance absorbs float rounding between neighbouring samples.
            Assert.True(value >= previous - 1e-4f, $"falls at {t}: {previous} then {value}");
            Assert.InRange(value, 0f, 30f);
            previous = value;
        }
    }
}
