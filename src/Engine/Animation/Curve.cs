namespace Engine;

/// <summary>How a curve goes from one key to the next.</summary>
public enum KeyShape : byte
{
    /// <summary>Cubic with automatic tangents; a key that is a peak or a trough eases in and out.</summary>
    Smooth,
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}

/// <summary>One key of a curve: a value at a time in seconds, and the shape of the segment that follows it.</summary>
public readonly record struct CurveKey(float Time, float Value, KeyShape Shape = KeyShape.Smooth);

/// <summary>A float over clip time, cubic between keys with clamped automatic tangents, optionally wrapping around a loop.</summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;
    private readonly float[] _slopes;
    private readonly float _period;

    /// <param name="keys">Keys in any order; at least one.</param>
    /// <param name="period">The clip length when the curve loops (the last key then flows into the first); 0 otherwise.</param>
    public Curve(IEnumerable<CurveKey> keys, float period = 0f)
    {
        var sorted = keys.OrderBy(k => k.Time).ToList();
        if (sorted.Count == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        // On a loop a key at the end is the key at the start again.
        if (period > 0f && sorted.Count > 1 && sorted[^1].Time >= period && sorted[0].Time <= 0f) sorted.RemoveAt(sorted.Count - 1);
        _keys = sorted.ToArray();
        for (int i = 1; i < _keys.Length; i++)
            if (_keys[i].Time == _keys[i - 1].Time) throw new ArgumentException($"two keys at {_keys[i].Time} s", nameof(keys));
        _period = period;
        _slopes = new float[_keys.Length];
        for (int i = 0; i < _keys.Length; i++) _slopes[i] = AutoSlope(i);
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float Evaluate(float time)
    {
        int n = _keys.Length;
        if (n == 1) return _keys[0].Value;
        if (_period > 0f)
        {
            time %= _period;
            if (time < 0f) time += _period;
            if (time < _keys[0].Time) return Segment(n - 1, _keys[n - 1].Time - _period, 0, _keys[0].Time, time);
            if (time >= _keys[n - 1].Time) return Segment(n - 1, _keys[n - 1].Time, 0, _keys[0].Time + _period, time);
        }
        else
        {
            if (time <= _keys[0].Time) return _keys[0].Value;
            if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        }
        int next = FirstKeyAfter(time);
        return Segment(next - 1, _keys[next - 1].Time, next, _keys[next].Time, time);
    }

    private int FirstKeyAfter(float time)
    {
        int low = 1;
        int high = _keys.Length - 1;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (_keys[mid].Time > time) high = mid;
            else low = mid + 1;
        }
        return low;
    }

    private float Segment(int from, float fromTime, int to, float toTime, float time)
    {
        var a = _keys[from];
        var b = _keys[to];
        float span = toTime - fromTime;
        if (span <= 0f) return b.Value;
        float u = (time - fromTime) / span;
        switch (a.Shape)
        {
            case KeyShape.Step: return a.Value;
            case KeyShape.Linear: return a.Value + (b.Value - a.Value) * u;
        }
        float u2 = u * u;
        float u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value
             + (u3 - 2f * u2 + u) * span * _slopes[from]
             + (-2f * u3 + 3f * u2) * b.Value
             + (u3 - u2) * span * _slopes[to];
    }

    /// <summary>Zero at peaks, troughs and open ends; elsewhere the neighbours' slope, clamped so no segment overshoots.</summary>
    private float AutoSlope(int i)
    {
        int n = _keys.Length;
        bool loops = _period > 0f;
        if (!loops && (i == 0 || i == n - 1)) return 0f;
        int prev = i - 1;
        int next = i + 1;
        float prevTime = prev >= 0 ? _keys[prev].Time : _keys[n - 1].Time - _period;
        float nextTime = next < n ? _keys[next].Time : _keys[0].Time + _period;
        if (prev < 0) prev = n - 1;
        if (next >= n) next = 0;
        float left = (_keys[i].Value - _keys[prev].Value) / MathF.Max(_keys[i].Time - prevTime, 1e-6f);
        float right = (_keys[next].Value - _keys[i].Value) / MathF.Max(nextTime - _keys[i].Time, 1e-6f);
        if (left * right <= 0f) return 0f;
        float slope = (_keys[next].Value - _keys[prev].Value) / MathF.Max(nextTime - prevTime, 1e-6f);
        float limit = 3f * MathF.Min(MathF.Abs(left), MathF.Abs(right));
        return MathF.CopySign(MathF.Min(MathF.Abs(slope), limit), slope);
    }
}
