using System.Text;

namespace Game.Core;

/// <summary>
/// A winning speedrun as its ghost replays it: one <see cref="GhostTrack"/> for each stage, in the order they were
/// played, with the clock's time for the whole run and whether any frame of it ran at a slower game speed. Kept as
/// one file of the player's, so a new best replaces the old run whole or not at all: "GHSR", a version byte, the
/// time, the assisted mark, the number of stages, then each stage's track as its own ghost file, its length first.
/// </summary>
public sealed class SpeedrunGhost
{
    public const string FileName = "speedrun.ghost";

    private static readonly byte[] Magic = "GHSR"u8.ToArray();
    private const byte Version = 1;

    private readonly List<GhostTrack> _stages;

    public SpeedrunGhost(IEnumerable<GhostTrack> stages, float seconds, bool assisted)
    {
        _stages = stages.ToList();
        Seconds = seconds;
        Assisted = assisted;
    }

    /// <summary>Stage n's part of the run.</summary>
    public IReadOnlyList<GhostTrack> Stages => _stages;

    /// <summary>The speedrun clock when the run ended.</summary>
    public float Seconds { get; }

    public bool Assisted { get; }

    /// <summary>This run beats <paramref name="other"/> (null: none kept) as a record does.</summary>
    public bool Beats(SpeedrunGhost? other) => other == null || BestTime.Replaces(Seconds, Assisted, other.Seconds, other.Assisted);

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Seconds);
        writer.Write(Assisted);
        writer.Write((byte)_stages.Count);
        foreach (var stage in _stages)
        {
            var bytes = stage.ToBytes();
            writer.Write(bytes.Length);
            writer.Write(bytes);
        }
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The run back from its bytes; null when they are not a whole run of ours, <paramref name="why"/> saying what is wrong.</summary>
    public static SpeedrunGhost? FromBytes(byte[] data, out string why)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return Fail("not a speedrun ghost file", out why);
            if (reader.ReadByte() != Version) return Fail("a speedrun ghost file of another version", out why);
            float seconds = reader.ReadSingle();
            bool assisted = reader.ReadBoolean();
            if (!float.IsFinite(seconds) || seconds < 0) return Fail("its time is not a time", out why);
            int count = reader.ReadByte();
            if (count != Chapters.StageCount) return Fail($"it holds {count} stages, not {Chapters.StageCount}", out why);
            var stages = new List<GhostTrack>(count);
            for (int i = 0; i < count; i++)
            {
                int length = reader.ReadInt32();
                if (length < 0 || length > data.Length - reader.BaseStream.Position) return Fail($"its part for stage{i:00} ends before its last frame", out why);
                var track = GhostTrack.FromBytes(reader.ReadBytes(length), out string trackWhy);
                if (track == null) return Fail($"its part for stage{i:00}: {trackWhy}", out why);
                stages.Add(track);
            }
            if (reader.BaseStream.Position != data.Length) return Fail("it goes on after its last stage", out why);
            why = "";
            return new SpeedrunGhost(stages, seconds, assisted);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException)
        {
            return Fail("it ends before its last stage", out why);
        }
    }

    /// <summary>The bytes begin as a speedrun ghost of ours does, of whatever version: damaged, not someone else's file.</summary>
    public static bool LooksOurs(byte[] data) => data.AsSpan().StartsWith(Magic);

    private static SpeedrunGhost? Fail(string reason, out string why)
    {
        why = reason;
        return null;
    }
}
