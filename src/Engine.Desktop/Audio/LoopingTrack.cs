using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A music track that loops without a gap: the clip's samples are fed into a stream, wrapping round
/// from the end to the start inside one buffer, whenever the device has used up a buffer.
/// </summary>
internal sealed class LoopingTrack : IDisposable
{
    /// <summary>Frames per stream buffer: long enough that 60 updates a second never let it run dry.</summary>
    public const int BufferFrames = 4096;

    private readonly AudioClip _clip;
    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferFrames];
    private int _position;

    public LoopingTrack(AudioClip clip, float volume)
    {
        _clip = clip;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamVolume(_stream, volume);
        Refill();
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Times the clip has been fed from its start, counting the first.</summary>
    public int LoopsFed { get; private set; } = 1;

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    public void Pause() => Raylib.PauseAudioStream(_stream);

    public void Resume() => Raylib.ResumeAudioStream(_stream);

    /// <summary>Hands the device every buffer it has finished with.</summary>
    public unsafe void Refill()
    {
        var samples = _clip.Samples;
        if (samples.Length == 0) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            for (int i = 0; i < BufferFrames; i++)
            {
                _buffer[i] = samples[_position];
                if (++_position < samples.Length) continue;
                _position = 0;
                LoopsFed++;
            }
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
