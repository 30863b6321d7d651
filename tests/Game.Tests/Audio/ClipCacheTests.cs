/*
 * Exercises the clip cache against a real folder under the temp path. Build supplies a small known
 * clip and counts its calls, so a test can tell a clip read from disk from one rendered again.
 * xUnit makes a new instance per test, which gives each its own folder name and a count starting
 * at zero.
 */
using Content.Audio;
using Engine;

namespace Game.Tests.Audio;

/// <summary>Rendered clips kept on disk come back exactly, and only for the build that made them.</summary>
public sealed class ClipCacheTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests and runs that overlap from sharing files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clipcache-" + Guid.NewGuid().ToString("N"));
    private int _builds;

    public void Dispose()
    {
        // The folder may not exist, as when a test puts a plain file at this path and deletes it
        // itself.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private AudioClip Build()
    {
        _builds++;
        // A sine at half scale, 1001 samples long; the tests below check that length to know the
        // whole clip came back.
        return new AudioClip("tone", Enumerable.Range(0, 1001).Select(i => (float)Math.Sin(i * 0.1) * 0.5f).ToArray(), 44100);
    }

    [Fact]
    public void A_clip_is_rendered_once_and_then_read_back_exactly()
    {
        var cache = new ClipCache(_folder, "build1");
        var first = cache.GetOrBuild("tone", Build);
        // A second cache object over the same folder and build, so the clip has to come from disk
        // and not from the first object's memory.
        var second = new ClipCache(_folder, "build1").GetOrBuild("tone", Build);
        Assert.Equal(1, _builds);
        Assert.Equal("tone", second.Name);
        Assert.Equal(first.SampleRate, second.SampleRate);
        Assert.True(first.Samples.AsSpan().SequenceEqual(second.Samples));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("empty")]
    [InlineData("foreign")]
    public void A_damaged_file_is_rendered_again(string damage)
    {
        var cache = new ClipCache(_folder, "build1");
        cache.GetOrBuild("tone", Build);
        string path = cache.PathOf("tone");
        var bytes = File.ReadAllBytes(path);
        // Four kinds of damage: the last 6 bytes cut off, one bit flipped in the middle byte with
        // the length unchanged, no content at all, and text in place of a clip.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..^6],
            "flipped" => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)(b ^ 0x40) : b).ToArray(),
            "empty" => Array.Empty<byte>(),
            _ => "RIFF and then something else entirely"u8.ToArray(),
        });
        // The damage must show up as null, not as an exception or a wrong clip. GetOrBuild then
        // renders a second time and writes a good file back, which the last assertion reads.
        Assert.Null(cache.TryRead("tone"));
        var clip = cache.GetOrBuild("tone", Build);
        Assert.Equal(2, _builds);
        Assert.Equal(1001, clip.Samples.Length);
        Assert.NotNull(cache.TryRead("tone"));
    }

    [Fact]
    public void Another_build_renders_anew_and_its_file_replaces_the_old_one()
    {
        var old = new ClipCache(_folder, "aaaa");
        old.GetOrBuild("tone", Build);
        var current = new ClipCache(_folder, "bbbb");
        current.GetOrBuild("tone", Build);
        Assert.Equal(2, _builds);
        // The two builds use different paths for the same clip, and storing the new one removes
        // the old, so files of past builds do not pile up.
        Assert.False(File.Exists(old.PathOf("tone")));
        Assert.True(File.Exists(current.PathOf("tone")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_clip()
    {
        // A file occupying the folder's path means the directory cannot be created, whatever
        // rights the test runs with.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var clip = new ClipCache(_folder, "build1").GetOrBuild("tone", Build);
            Assert.Equal(1001, clip.Samples.Length);
        }
        finally { File.Delete(_folder); }
    }

    [Fact]
    public async Task Sounds_read_from_the_cache_are_the_sounds_rendered()
    {
        var cache = new ClipCache(_folder, "build1");
        // Awaiting the first build fills the folder before the second library reads from it.
        await SoundLibrary.Build(cache).StartBuilding();
        var cached = SoundLibrary.Build(cache);
        // Built.Sounds was made without this cache, so cached samples are held against an
        // independent rendering.
        foreach (var (a, b) in Built.Sounds.All.Zip(cached.All))
            Assert.True(a.Name == b.Name && a.Samples.AsSpan().SequenceEqual(b.Samples), a.Name);
        // One file per sound: a missing or leftover file changes the count.
        Assert.Equal(Built.Sounds.All.Count(), Directory.GetFiles(_folder, "*.pcm").Length);
    }
}
