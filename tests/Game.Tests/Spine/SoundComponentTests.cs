/*
 * Plays four small sound components through a real host and compares the names of the clips heard,
 * or the source's volume, with the stored "sound" setting at 0 and at 1. Each test builds a
 * component, hands it to Speaker, points its ses at Speaker's audio source and only then calls
 * Load, which puts the object in a scene and runs one frame. Later calls and frames add to the
 * host's play list, which Plays reads back as clip names.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Spine;

/// <summary>The small sound players that sit on animated objects: which entry each plays, and silence while sound is off.</summary>
public class SoundComponentTests
{
    private sealed class Speaker
    {
        public Speaker(int sound, params Component[] components)
        {
            var store = new MemoryStore();
            // The expected values show the sense of this setting: 0 lets the sounds through and 1
            // silences them.
            store.SetInt("sound", sound);
            Host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1, Store = store });
            Object = new GameObject("Player");
            Source = Object.Add(new AudioSource());
            foreach (var component in components) Object.Add(component);
        }

        public Host Host { get; }
        public GameObject Object { get; }
        public AudioSource Source { get; }

        /// <summary>
        /// Call this after ses is assigned: the scene opens and runs its first frame here, and
        /// SoundStart has already played by the time it returns.
        /// </summary>
        public void Load()
        {
            Host.Scenes.Register("T", _ => new[] { Object });
            Host.Scenes.Load("T");
            Host.Frames(1);
        }

        public List<string> Plays => Host.Audio.Plays.Select(p => p.Clip).ToList();
    }

    private static List<AudioClip> Clips(int count) =>
        Enumerable.Range(0, count).Select(i => new AudioClip($"c{i}", new float[10], 44100)).ToList();

    [Theory]
    [InlineData(0, new[] { "c4", "c5", "c4" })]
    [InlineData(1, new string[0])]
    public void SoundRandom_alternates_an_entry_and_the_next(int sound, string[] played)
    {
        var effects = new SoundEffects { clip = Clips(6) };
        var bench = new Speaker(sound, effects);
        effects.ses = bench.Source;
        bench.Load();
        // Three calls with entry 4 give c4, c5, c4: the turn flips between the entry and the one
        // after it.
        for (int i = 0; i < 3; i++) effects.SoundRandom(4);
        Assert.Equal(played, bench.Plays);
    }

    [Fact]
    public void SoundRandom_keeps_its_turn_while_sound_is_off()
    {
        var effects = new SoundEffects { clip = Clips(6) };
        var bench = new Speaker(1, effects);
        effects.ses = bench.Source;
        bench.Load();
        // This silent call still uses up the turn, so the next SoundRandom(4) gives c5 rather than
        // c4. The setting is changed after loading and still takes effect, so it has to be read at
        // the time of playing.
        effects.SoundRandom(4);
        bench.Host.Store.SetInt("sound", 0);
        effects.SoundRandom(4);
        effects.SoundEffect(2);
        effects.SoundEffect(9); // no such entry
        Assert.Equal(new[] { "c5", "c2" }, bench.Plays);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void SoundTimer_plays_its_entry_after_its_delay(int sound, int plays)
    {
        var timer = new SoundTimer { clip = Clips(3), zaman = 0.5f };
        var bench = new Speaker(sound, timer);
        timer.ses = bench.Source;
        bench.Load();
        timer.Timer(2);
        // The half-second delay has to end between frame 27 and frame 33, so an early play fails
        // the first check and a late one fails the second.
        bench.Host.Frames(27);
        Assert.Empty(bench.Plays);
        bench.Host.Frames(6);
        Assert.Equal(Enumerable.Repeat("c2", plays), bench.Plays);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void SoundStart_plays_its_first_entry_when_it_is_created(int sound, int plays)
    {
        var start = new SoundStart { clip = Clips(2) };
        var bench = new Speaker(sound, start);
        start.ses = bench.Source;
        bench.Load();
        Assert.Equal(Enumerable.Repeat("c0", plays), bench.Plays);
    }

    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(1, 0f)]
    public void SoundTekrarlama_silences_a_source_that_plays_by_itself_only_while_sound_is_off(int sound, float volume)
    {
        var repeat = new SoundTekrarlama();
        var bench = new Speaker(sound, repeat);
        // A volume of 0.6 is set before loading, so the test can tell a source left alone (0.6)
        // from one silenced (0).
        bench.Source.Volume = 0.6f;
        repeat.ses = bench.Source;
        bench.Load();
        Assert.Equal(volume, bench.Source.Volume);
    }
}
