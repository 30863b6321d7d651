using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One clip loaded into the audio device once, with a few aliases sharing its samples so the same
/// effect can sound several times over itself (two guards shot at once).
/// </summary>
internal sealed class ClipSounds : IDisposable
{
    public const int Voices = 4;

    private readonly Sound _sound;
    private readonly Sound[] _voices = new Sound[Voices];
    private int _next;

    public unsafe ClipSounds(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // The device gets its own converted copy, so the clip's array need not stay pinned.
            _sound = Raylib.LoadSoundFromWave(wave);
        }
        _voices[0] = _sound;
        for (int i = 1; i < Voices; i++) _voices[i] = Raylib.LoadSoundAlias(_sound);
    }

    /// <summary>A voice that is silent now, or else the one that started longest ago.</summary>
    public Sound NextVoice()
    {
        for (int i = 0; i < Voices; i++)
        {
            int index = (_next + i) % Voices;
            if (Raylib.IsSoundPlaying(_voices[index])) continue;
            _next = (index + 1) % Voices;
            return _voices[index];
        }
        var oldest = _voices[_next];
        _next = (_next + 1) % Voices;
        return oldest;
    }

    public IEnumerable<Sound> AllVoices => _voices;

    public void Dispose()
    {
        for (int i = 1; i < Voices; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_sound);
    }
}
