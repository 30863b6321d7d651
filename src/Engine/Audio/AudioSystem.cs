namespace Engine;

/// <summary>One play of a clip, as a test or a report sees it.</summary>
public readonly record struct SoundPlay(string Clip, string Source, double Time);

/// <summary>Where sound really goes: a device on the desktop, nowhere headless.</summary>
public interface IAudioOutput
{
    void OneShot(AudioSource source, AudioClip clip, float volume);
    void TrackStarted(AudioSource source, AudioClip clip, float volume, bool loop);
    void TrackStopped(AudioSource source);
    void VolumeChanged(AudioSource source, float volume);
}

/// <summary>The audio model: records every play (the latest ones are kept) and forwards it to the output.</summary>
public sealed class AudioSystem
{
    private readonly Trail<SoundPlay> _plays = new();
    private readonly Clock _clock;

    public AudioSystem(Clock clock, IAudioOutput? output)
    {
        _clock = clock;
        Output = output;
    }

    public IAudioOutput? Output { get; set; }
    public Trail<SoundPlay> Plays => _plays;

    internal void OneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        _plays.Add(new SoundPlay(clip.Name, source.GameObject.Name, _clock.TimePrecise));
        Output?.OneShot(source, clip, volumeScale * source.Volume);
    }

    internal void TrackStarted(AudioSource source, AudioClip clip)
    {
        _plays.Add(new SoundPlay(clip.Name, source.GameObject.Name, _clock.TimePrecise));
        Output?.TrackStarted(source, clip, source.Volume, source.Loop);
    }

    internal void TrackStopped(AudioSource source) => Output?.TrackStopped(source);

    internal void VolumeChanged(AudioSource source)
    {
        if (source.IsPlaying) Output?.VolumeChanged(source, source.Volume);
    }
}
