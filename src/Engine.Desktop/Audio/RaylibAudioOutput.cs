using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays the audio model through the sound device: one-shot clips over each other, looping music
/// that changes loudness at once, tracks that stop with their source. Each clip is converted for the
/// device once, the first time it plays. <see cref="Update"/> must run often (every drawn frame) to
/// keep music fed; <see cref="Paused"/> silences everything while the window is in the background.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<AudioSource, LoopingTrack> _loops = new();
    private readonly Dictionary<AudioSource, Sound> _onceTracks = new();
    private readonly List<Sound> _pausedVoices = new();
    private bool _paused;

    private RaylibAudioOutput() { }

    /// <summary>Opens the default sound device; with none (a build machine) it says so in one line on the error stream and returns null.</summary>
    public static RaylibAudioOutput? Open(TextWriter? report = null)
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        (report ?? Console.Error).WriteLine("No sound device: the game runs on without sound.");
        return null;
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            if (value) PauseAll();
            else ResumeAll();
        }
    }

    /// <summary>True while any effect or track is still sounding.</summary>
    public bool IsSounding =>
        _loops.Count > 0
        || _onceTracks.Values.Any(voice => Raylib.IsSoundPlaying(voice))
        || _clips.Values.Any(sounds => sounds.AllVoices.Any(voice => Raylib.IsSoundPlaying(voice)));

    public void OneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (_paused) return;
        var voice = SoundsOf(clip).NextVoice();
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void TrackStarted(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        TrackStopped(source);
        if (loop)
        {
            var track = new LoopingTrack(clip, volume);
            if (_paused) track.Pause();
            _loops[source] = track;
            return;
        }
        var voice = SoundsOf(clip).NextVoice();
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
        if (_paused)
        {
            Raylib.PauseSound(voice);
            _pausedVoices.Add(voice);
        }
        _onceTracks[source] = voice;
    }

    public void TrackStopped(AudioSource source)
    {
        if (_loops.Remove(source, out var track)) track.Dispose();
        if (_onceTracks.Remove(source, out var voice)) Raylib.StopSound(voice);
    }

    public void VolumeChanged(AudioSource source, float volume)
    {
        if (_loops.TryGetValue(source, out var track)) track.SetVolume(volume);
        if (_onceTracks.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice, volume);
    }

    /// <summary>Feeds the music; call once per drawn frame.</summary>
    public void Update()
    {
        foreach (var track in _loops.Values) track.Refill();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds)) _clips[clip] = sounds = new ClipSounds(clip);
        return sounds;
    }

    private void PauseAll()
    {
        foreach (var track in _loops.Values) track.Pause();
        foreach (var sounds in _clips.Values)
        foreach (var voice in sounds.AllVoices)
        {
            if (!Raylib.IsSoundPlaying(voice)) continue;
            Raylib.PauseSound(voice);
            _pausedVoices.Add(voice);
        }
    }

    private void ResumeAll()
    {
        foreach (var track in _loops.Values) track.Resume();
        foreach (var voice in _pausedVoices) Raylib.ResumeSound(voice);
        _pausedVoices.Clear();
    }

    public void Dispose()
    {
        foreach (var track in _loops.Values) track.Dispose();
        _loops.Clear();
        _onceTracks.Clear();
        foreach (var sounds in _clips.Values) sounds.Dispose();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
