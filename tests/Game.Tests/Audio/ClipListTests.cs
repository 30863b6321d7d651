/*
 * Holds the sound effects to their contract: which clips each list contains and in what order, and
 * how each one measures. The clips come from the library shared through Built, whose helpers
 * supply loudness and pitch. Tests by name look the clip up again with Built.Clip, which throws
 * unless exactly one clip has that name. Loops are judged by their seam, one-shots by their silent
 * ends.
 */
using Content.Audio;
using Engine;

namespace Game.Tests.Audio;

/// <summary>The clip lists hold, in the order the game indexes them, a sound that fits each use.</summary>
public class ClipListTests
{
    /// <summary>
    /// Position matters as much as content, because the game picks a sound by its index. Inserting
    /// a name in the middle shifts those after it: in "clip", index 16 is "strike-hit-2", the last
    /// of 17.
    /// </summary>
    public static TheoryData<string, string[]> Lists => new()
    {
        {
            "clip", new[]
            {
                "transition-whoosh", "button-press", "button-close", "button-page-click", "button-direction",
                "blood-splash-1", "blood-splash-2", "blood-splash-3", "combo-sting", "strike-hit-1", "knife-spark",
                "pyre-ignite", "pyre-fire", "collapse", "combo-sting-high", "saw-whine", "strike-hit-2",
            }
        },
        {
            "sound", new[]
            {
                "enemy-death-1", "enemy-death-2", "enemy-death-3", "enemy-death-4", "enemy-death-5", "enemy-death-6",
                "enemy-fall-scream", "assassin-fall-scream",
            }
        },
        { "effect", new[] { "alert-1", "alert-2", "alert-3", "alert-4" } },
        {
            "bodys", new[]
            {
                "body-thud-1", "body-thud-2", "body-thud-3", "body-thud-4", "body-thud-5", "key-clank", "key-flesh-hit", "key-knocked-away",
            }
        },
        { "assassin", new[] { "knife-swish-1", "knife-swish-2", "footstep", "assassin-death-impact", "assassin-death-cry", "landing", "jump", "climb-off" } },
        { "blasts", new[] { "rocket-launch", "rocket-explosion", "mine-explosion" } },
        { "firecracker", new[] { "firecracker-1", "firecracker-2", "firecracker-3" } },
        { "idleshow", new[] { "show-poke", "show-snore", "show-box-burst", "show-laugh" } },
        { "startbutton", new[] { "start-sting" } },
        { "loops", new[] { "saw-running-loop", "robot-running-loop", "alarm-siren-loop" } },
    };

    /// <summary>
    /// Sequences are compared element by element, so a swapped pair, a missing name or an extra one
    /// fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_holds_its_sounds_in_the_order_the_game_plays_them(string list, string[] names) =>
        Assert.Equal(names, Built.Sounds.Lists[list].Select(c => c.Name));

    [Fact]
    public void The_shared_lists_are_the_ones_the_general_controller_reads()
    {
        // Same asks for the very same list object, so a property returning an equal copy would
        // fail.
        Assert.Same(Built.Sounds.Lists["clip"], Built.Sounds.Clip);
        Assert.Same(Built.Sounds.Lists["sound"], Built.Sounds.Sound);
        Assert.Same(Built.Sounds.Lists["effect"], Built.Sounds.Effect);
        Assert.Same(Built.Sounds.Lists["bodys"], Built.Sounds.Bodys);
    }

    /// <summary>Indices the game plays, by where they are used: each must exist.</summary>
    [Theory]
    [InlineData("clip", 16)] // the second strike hit
    [InlineData("sound", 7)] // the assassin falling into a death zone
    [InlineData("effect", 3)] // the last alarm of the rotation
    [InlineData("bodys", 7)] // the key knocked away
    [InlineData("assassin", 7)] // climbing off a wall
    public void The_highest_index_the_game_plays_exists(string list, int index) =>
        Assert.InRange(index, 0, Built.Sounds.Lists[list].Count - 1);

    /// <summary>
    /// Reading this builds the shared library, if nothing has yet. The cases carry names rather
    /// than clips, which keeps each one readable in the test results.
    /// </summary>
    public static TheoryData<string> EveryEffect => new(Built.Sounds.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(EveryEffect))]
    public void An_effect_is_heard_and_stays_inside_full_scale(string name)
    {
        var clip = Built.Clip(name);
        Assert.Equal(44100, clip.SampleRate);
        // The limit of 0.99 leaves a little headroom below full scale, and the finite check
        // reports NaN or infinity as a bad sample.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 0.99f, $"sample {s}"));
        Assert.True(clip.Samples.Max(Math.Abs) > 0.3f, "peak");
        // A peak alone could be a single stray sample, so the loudest 20 ms, 882 samples at 44100
        // Hz, must carry some level as well.
        Assert.True(Built.LoudestWindow(clip) > 0.05, $"loudest 20 ms at {Built.LoudestWindow(clip):0.000}");
    }

    /// <summary>
    /// Loops are left out, since they have to run on from end to start instead of fading to
    /// silence.
    /// </summary>
    public static TheoryData<string> OneShots => new(Built.Sounds.Lists.Where(l => l.Key != "loops").SelectMany(l => l.Value).Select(c => c.Name));

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence_so_it_never_clicks(string name)
    {
        var x = Built.Clip(name).Samples;
        // A clip that begins or ends away from zero makes the speaker jump, which is heard as a
        // click. The last sample but one gets twice the room, as a fade may still be finishing
        // there.
        Assert.InRange(x[0], -1e-3f, 1e-3f);
        Assert.InRange(x[^1], -1e-3f, 1e-3f);
        Assert.InRange(x[^2], -2e-3f, 2e-3f);
    }

    [Theory]
    [InlineData("saw-running-loop")]
    [InlineData("robot-running-loop")]
    [InlineData("alarm-siren-loop")]
    public void A_looping_effect_joins_its_end_to_its_start(string name)
    {
        // Only the join matters here; a loop may start at any level as long as its end leads into
        // it.
        var seam = LoopSeam.Measure(Built.Clip(name).Samples);
        Assert.True(seam.IsSeamless, seam.ToString());
    }

    [Fact]
    public void No_two_sounds_are_the_same_sound()
    {
        var all = Built.Sounds.All.ToList();
        // Clips are grouped by length and a hash folded over the exact bits of each sample, which
        // saves comparing each pair in full. A group of two or more means the same sound under
        // several names.
        var groups = all.GroupBy(c => (c.Samples.Length, Hash: c.Samples.Aggregate(17L, (h, s) => h * 31 + BitConverter.SingleToInt32Bits(s))))
            .Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(c => c.Name)));
        Assert.Empty(groups);
        // The other way round: no name may appear twice, or Built.Clip would throw for it.
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
    }

    /// <summary>What each kind of sound is like, by its pitch or brightness (zero crossings) over its loudest tenth of a second.</summary>
    [Theory]
    [InlineData("body-thud-1", 30, 400)]
    [InlineData("body-thud-2", 30, 400)]
    [InlineData("body-thud-3", 30, 400)]
    [InlineData("body-thud-4", 30, 400)]
    [InlineData("body-thud-5", 30, 400)]
    [InlineData("strike-hit-1", 40, 700)]
    [InlineData("strike-hit-2", 40, 700)]
    [InlineData("knife-spark", 2000, 12000)]
    [InlineData("key-knocked-away", 2000, 8000)]
    [InlineData("button-press", 900, 3000)]
    [InlineData("alert-2", 900, 1600)]
    public void A_sound_sits_where_its_kind_belongs(string name, double lowHz, double highHz)
    {
        var clip = Built.Clip(name);
        // A tone crosses zero twice per cycle, so 200 crossings in 4410 samples at 44100 Hz read
        // as 1000 Hz. The loudest 0.1 s is measured to keep a quiet tail from swaying the result;
        // a shorter clip is measured whole.
        Assert.InRange(Built.CrossingHz(Built.Loudest(clip, 0.1), clip.SampleRate), lowHz, highHz);
    }

    [Theory]
    [InlineData("combo-sting")]
    [InlineData("combo-sting-high")]
    [InlineData("start-sting")]
    public void A_sting_rises(string name)
    {
        var clip = Built.Clip(name);
        // A fortieth of a second, 1102 samples at 44100 Hz. One crossing more or less then shifts
        // the reading by about 20 Hz.
        int window = clip.SampleRate / 40;
        // Starting half a window in skips the attack of the first note.
        double first = Built.CrossingHz(clip.Samples.AsSpan(window / 2, window), clip.SampleRate);
        // The last note is expected to be sounding 0.16 s in, around sample 7056. The clip must
        // reach a full window past that point, or AsSpan throws.
        int lastNoteAt = (int)(0.16 * clip.SampleRate);
        double last = Built.CrossingHz(clip.Samples.AsSpan(lastNoteAt, window), clip.SampleRate);
        // The pitch must climb by more than half: a first note of 500 Hz needs a last one above
        // 750 Hz.
        Assert.True(last > first * 1.5, $"from {first:0} Hz to {last:0} Hz");
    }

    [Fact]
    public void The_alarms_of_the_rotation_differ_in_pitch_or_length()
    {
        var alerts = Built.Sounds.Effect;
        // Pitch is taken over the whole clip here, so an alarm that sweeps is represented by its
        // average.
        var traits = alerts.Select(a => (Hz: Built.CrossingHz(a.Samples, a.SampleRate), a.Length)).ToList();
        // Four alarms make six pairs, and one clear difference is enough: more than 50 Hz in
        // pitch, or more than 0.04 s in length.
        for (int i = 0; i < traits.Count; i++)
            for (int j = i + 1; j < traits.Count; j++)
                Assert.True(Math.Abs(traits[i].Hz - traits[j].Hz) > 50 || Math.Abs(traits[i].Length - traits[j].Length) > 0.04,
                    $"{alerts[i].Name} and {alerts[j].Name} are alike: {traits[i]} and {traits[j]}");
    }

    [Fact]
    public void Building_twice_gives_the_same_samples()
    {
        // A fresh build without a cache, so the samples are computed again. Unseeded randomness in
        // a sound would show here as a difference.
        var again = SoundLibrary.Build();
        foreach (var (a, b) in Built.Sounds.All.Zip(again.All))
        {
            Assert.Equal(a.Name, b.Name);
            Assert.True(a.Samples.AsSpan().SequenceEqual(b.Samples), a.Name);
        }
    }
}
