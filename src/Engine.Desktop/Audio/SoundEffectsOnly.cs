namespace Engine.Desktop;

/// <summary>Passes a game's one-shot sounds to an output and none of its tracks: a guest game's sound under the host's own music.</summary>
internal sealed class SoundEffectsOnly : IAudioOutput
{
    private readonly IAudioOutput _output;

    public SoundEffectsOnly(IAudioOutput output) => _output = output;

    public void OneShot(AudioSource source, AudioClip clip, float volume) => _output.OneShot(source, clip, volume);

    public void TrackStarted(AudioSource source, AudioClip clip, float volume, bool loop) { }

    public void TrackStopped(AudioSource source) { }

    public void VolumeChanged(AudioSource source, float volume) { }
}
