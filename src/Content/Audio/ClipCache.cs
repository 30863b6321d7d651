using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine;

namespace Content.Audio;

/// <summary>
/// Rendered clips kept on disk under the user's cache folder. A file is keyed by the clip's name and the
/// identity of the build that made it, so a changed recipe is never answered with an old sound; a file
/// that cannot be read whole and checked is rendered again. Failing to write only costs the next launch time.
/// Files are in the machine's own byte order: the cache is never shared between machines.
/// </summary>
public sealed class ClipCache
{
    private const uint Magic = 0x43445053; // "SPDC"
    private const int HeaderBytes = 16;
    private readonly string _folder;
    private readonly string _build;

    public ClipCache(string folder, string build)
    {
        _folder = folder;
        _build = build;
    }

    /// <summary>The cache for this build of the game, under $XDG_CACHE_HOME (or ~/.cache, or the local application data folder).</summary>
    public static ClipCache ForThisBuild()
    {
        string root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg ? xdg
            : OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".cache");
        string build = typeof(ClipCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        return new ClipCache(Path.Combine(root, "assassin", "audio"), build);
    }

    public string PathOf(string name) => Path.Combine(_folder, $"{name}-{_build}.pcm");

    public AudioClip GetOrBuild(string name, Func<AudioClip> build) => TryRead(name) ?? Keep(build());

    public AudioClip? TryRead(string name)
    {
        try
        {
            var bytes = File.ReadAllBytes(PathOf(name));
            if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) return null;
            int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
            int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
            uint sum = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(12));
            if (rate <= 0 || count < 0 || bytes.Length != HeaderBytes + 4L * count) return null;
            var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(HeaderBytes)).ToArray();
            return Checksum(samples) == sum ? new AudioClip(name, samples, rate) : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private AudioClip Keep(AudioClip clip)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var bytes = new byte[HeaderBytes + 4L * clip.Samples.Length];
            MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(bytes.AsSpan(HeaderBytes));
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), clip.Samples.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), Checksum(clip.Samples));
            // written aside and moved into place, so a second game starting at once never reads half a file
            string path = PathOf(clip.Name), temp = $"{path}.{Guid.NewGuid():N}.tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            RemoveOtherBuilds(clip.Name);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return clip;
    }

    private void RemoveOtherBuilds(string name)
    {
        foreach (var old in Directory.EnumerateFiles(_folder, $"{name}-*.pcm"))
            if (old != PathOf(name) && Path.GetFileNameWithoutExtension(old)[(name.Length + 1)..].Length == _build.Length)
                File.Delete(old);
    }

    /// <summary>FNV-1a over the samples' bit patterns, eight bytes at a time.</summary>
    private static uint Checksum(ReadOnlySpan<float> samples)
    {
        var bytes = MemoryMarshal.AsBytes(samples);
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        ulong hash = 14695981039346656037;
        foreach (ulong w in words) hash = (hash ^ w) * 1099511628211;
        foreach (byte b in bytes[(words.Length * 8)..]) hash = (hash ^ b) * 1099511628211;
        return (uint)(hash ^ (hash >> 32));
    }
}
