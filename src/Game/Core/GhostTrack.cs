using System.Numerics;
using System.Text;

namespace Game.Core;

/// <summary>One frame of a ghost: the assassin's root in hundredths of a unit, his facing, his animation state and how far into it he is.</summary>
public readonly record struct GhostFrame(short X, short Y, bool FacesLeft, byte State, byte Phase)
{
    public const float Unit = 0.01f;

    public Vector2 Position => new(X * Unit, Y * Unit);

    /// <summary>How far into the state, 0 to 1, in 255 steps.</summary>
    public float NormalizedTime => Phase / 255f;

    public static GhostFrame Of(Vector2 position, bool facesLeft, byte state, float normalizedTime) =>
        new(Quantise(position.X), Quantise(position.Y), facesLeft, state, (byte)MathF.Round(Math.Clamp(normalizedTime - MathF.Floor(normalizedTime), 0f, 1f) * 255f));

    private static short Quantise(float value) => (short)Math.Clamp(MathF.Round(value / Unit), short.MinValue, short.MaxValue);
}

/// <summary>
/// A winning run of one stage as the ghost replays it: a frame of the assassin's pose per game frame, the game
/// time it took and whether it was played at a slower game speed. Kept as a small file of the player's:
/// "GHST", a version byte, the time, the assisted mark, the state names, then 7 bytes a frame.
/// </summary>
public sealed class GhostTrack
{
    private static readonly byte[] Magic = "GHST"u8.ToArray();
    private const byte Version = 1;
    private const int MaxFrames = 60 * 60 * 60;

    private readonly List<GhostFrame> _frames = new();
    private readonly List<string> _states = new();

    public IReadOnlyList<GhostFrame> Frames => _frames;
    public IReadOnlyList<string> States => _states;

    // Added up in double: a float sum of an hour of frames drifts by more than a frame.
    private double _seconds;

    /// <summary>Game seconds from the stage's first frame to its win.</summary>
    public float Seconds => (float)_seconds;

    /// <summary>Some frame ran at a slower game speed.</summary>
    public bool Assisted { get; private set; }

    /// <summary>Game seconds a frame of this track stands for.</summary>
    public double SecondsPerFrame => _frames.Count == 0 || _seconds <= 0 ? 1.0 / 60.0 : _seconds / _frames.Count;

    /// <summary>Adds the pose of one frame that lasted <paramref name="seconds"/> of game time; false once the track is full (an hour).</summary>
    public bool Add(Vector2 position, bool facesLeft, string state, float normalizedTime, float seconds, bool assisted)
    {
        if (_frames.Count >= MaxFrames) return false;
        int id = _states.IndexOf(state);
        if (id < 0)
        {
            if (_states.Count > byte.MaxValue) return false;
            id = _states.Count;
            _states.Add(state);
        }
        _frames.Add(GhostFrame.Of(position, facesLeft, (byte)id, normalizedTime));
        _seconds += seconds;
        Assisted |= assisted;
        return true;
    }

    public string StateOf(GhostFrame frame) => _states[frame.State];

    /// <summary>This run beats <paramref name="other"/> (null: none kept) as a best time does.</summary>
    public bool Beats(GhostTrack? other) => other == null || BestTime.Replaces(Seconds, Assisted, other.Seconds, other.Assisted);

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream(16 + _frames.Count * 7);
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Seconds);
        writer.Write(Assisted);
        writer.Write((byte)_states.Count);
        foreach (var state in _states) writer.Write(state);
        writer.Write(_frames.Count);
        foreach (var frame in _frames)
        {
            writer.Write(frame.X);
            writer.Write(frame.Y);
            writer.Write((byte)((frame.FacesLeft ? 1 : 0)));
            writer.Write(frame.State);
            writer.Write(frame.Phase);
        }
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>A track back from its bytes; null when they are not a whole track of ours, <paramref name="why"/> saying what is wrong.</summary>
    public static GhostTrack? FromBytes(byte[] data, out string why)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return Fail("not a ghost file", out why);
            if (reader.ReadByte() != Version) return Fail("a ghost file of another version", out why);
            var track = new GhostTrack { _seconds = reader.ReadSingle(), Assisted = reader.ReadBoolean() };
            if (!float.IsFinite(track.Seconds) || track.Seconds < 0) return Fail("its time is not a time", out why);
            int states = reader.ReadByte();
            for (int i = 0; i < states; i++) track._states.Add(reader.ReadString());
            int frames = reader.ReadInt32();
            if (frames < 0 || frames > MaxFrames) return Fail($"it says it has {frames} frames", out why);
            for (int i = 0; i < frames; i++)
            {
                var frame = new GhostFrame(reader.ReadInt16(), reader.ReadInt16(), reader.ReadByte() != 0, reader.ReadByte(), reader.ReadByte());
                if (frame.State >= states) return Fail($"frame {i} names a state it does not list", out why);
                track._frames.Add(frame);
            }
            if (reader.BaseStream.Position != data.Length) return Fail("it goes on after its last frame", out why);
            why = "";
            return track;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or FormatException)
        {
            return Fail("it ends before its last frame", out why);
        }
    }

    private static GhostTrack? Fail(string reason, out string why)
    {
        why = reason;
        return null;
    }

    /// <summary>The file of a stage's ghost.</summary>
    public static string FileName(int stage) => $"stage{stage:00}.ghost";
}
