namespace Engine;

/// <summary>A sound as mono PCM samples in [−1, 1]; a long one (music) may be rendered on first use.</summary>
public sealed class AudioClip
{
    private readonly Lazy<AudioClip>? _deferred;
    private readonly float[]? _samples;
    private readonly int _sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        _samples = samples;
        _sampleRate = sampleRate;
    }

    /// <summary>A clip known by name now whose samples come from <paramref name="render"/> when first asked for.</summary>
    public AudioClip(string name, Func<AudioClip> render)
    {
        Name = name;
        _deferred = new Lazy<AudioClip>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public float[] Samples => _samples ?? _deferred!.Value.Samples;
    public int SampleRate => _samples != null ? _sampleRate : _deferred!.Value.SampleRate;
    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>False while a deferred clip has not been rendered; playing it then waits for the rendering.</summary>
    public bool IsReady => _deferred == null || _deferred.IsValueCreated;

    public override string ToString() => Name;
}
