using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Vibration on a desktop: the picture of the world shakes briefly (the interface stays still) and a
/// gamepad, when one is plugged in, rumbles for the same time. Shake offsets follow a fixed pattern
/// that dies away, so a screenshot taken during a shake is the same on every run.
/// </summary>
public sealed class DesktopVibration : IVibration
{
    /// <summary>How long one vibration shakes, in seconds.</summary>
    public const float Duration = 0.3f;

    /// <summary>The largest offset, as a fraction of the picture's height.</summary>
    public const float Amplitude = 0.012f;

    private const float WobblesPerSecond = 25f;

    private float _remaining;
    private int _requests;

    /// <summary>Vibrations asked for that the window has not yet started (it rumbles the gamepad for them).</summary>
    public int TakeRequests()
    {
        int requests = _requests;
        _requests = 0;
        return requests;
    }

    public bool IsShaking => _remaining > 0f;

    public void Vibrate()
    {
        _remaining = Duration;
        _requests++;
    }

    /// <summary>Lets time pass; the shake ends after <see cref="Duration"/>.</summary>
    public void Advance(float seconds) => _remaining = MathF.Max(0f, _remaining - seconds);

    /// <summary>The offset of the world's picture now, in fractions of its height.</summary>
    public Vector2 Offset
    {
        get
        {
            if (_remaining <= 0f) return Vector2.Zero;
            float elapsed = Duration - _remaining;
            float strength = Amplitude * (_remaining / Duration);
            float phase = elapsed * WobblesPerSecond * MathF.Tau;
            return new Vector2(MathF.Sin(phase), MathF.Cos(phase * 1.3f)) * strength;
        }
    }
}
