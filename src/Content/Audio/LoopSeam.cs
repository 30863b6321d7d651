namespace Content.Audio;

/// <summary>
/// How smoothly a loop's end runs into its start, measured against the sound around the seam: the step
/// across the seam and the change of slope there, each over the largest such value in the samples
/// beside it. A seamless loop scores about 1 or less; a cut that jumps scores many times that.
/// </summary>
public readonly record struct LoopSeam(double Jump, double Bend)
{
    private const int Around = 256;

    /// <summary>Below this the seam is heard as no different from the sound on either side of it.</summary>
    public const double Seamless = 2.0;

    public bool IsSeamless => Jump <= Seamless && Bend <= Seamless;

    public static LoopSeam Measure(float[] samples)
    {
        int n = samples.Length;
        if (n < 4 * Around) throw new ArgumentException("too short to measure a seam", nameof(samples));
        double At(int i) => samples[((i % n) + n) % n];
        double Step(int i) => At(i) - At(i - 1);
        double Curve(int i) => At(i + 1) - 2 * At(i) + At(i - 1);
        double maxStep = 0, maxCurve = 0;
        for (int i = 2; i < Around; i++)
        {
            maxStep = Math.Max(maxStep, Math.Max(Math.Abs(Step(i)), Math.Abs(Step(-i))));
            maxCurve = Math.Max(maxCurve, Math.Max(Math.Abs(Curve(i)), Math.Abs(Curve(-i))));
        }
        const double floor = 1e-6;
        double seamStep = Math.Abs(Step(0));
        double seamCurve = Math.Max(Math.Abs(Curve(0)), Math.Abs(Curve(-1)));
        return new LoopSeam(seamStep / Math.Max(maxStep, floor), seamCurve / Math.Max(maxCurve, floor));
    }
}
