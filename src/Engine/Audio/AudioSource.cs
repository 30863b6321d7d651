namespace Engine;

/// <summary>Plays clips: one-shot effects over each other, or one clip as a (looping) track.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _trackEndsAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts the clip when the source is created, as a music copy does.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>0 to 1; a playing track changes loudness at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (GameObject?.Host is { } host) host.Audio.VolumeChanged(this);
        }
    }

    /// <summary>True while the track started by <see cref="Play"/> is sounding.</summary>
    public bool IsPlaying { get; private set; }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Host.Audio.OneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip == null) return;
        IsPlaying = true;
        // A looping track never ends by itself, so its length (which may still be rendering) is not needed.
        _trackEndsAt = Loop ? double.PositiveInfinity : Host.Clock.UnscaledTimePrecise + Clip.Length;
        Host.Audio.TrackStarted(this, Clip);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Host.Audio.TrackStopped(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnCreate && !IsPlaying) Play();
    }

    protected override void OnFrame()
    {
        if (IsPlaying && Host.Clock.UnscaledTimePrecise >= _trackEndsAt) Stop();
    }

    protected override void OnDisable() => Stop();
}
