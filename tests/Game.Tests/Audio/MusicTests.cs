/*
 * Checks the music tracks as rendered sound and as written recipes. Audio tests take finished
 * clips from Built.Music and measure level, seam and pitch; the density and bar tests read only
 * the recipes and need no rendering. Most run once per value of MusicTrack, so a new track is
 * covered as soon as the enum has it.
 */
using Content.Audio;
using Content.Audio.Music;
using Engine;

namespace Game.Tests.Audio;

/// <summary>The music: every track a seamless loop of at least 30 s, the menu's two layers in step, effects above it all.</summary>
public class MusicTests
{
    public static TheoryData<MusicTrack> Tracks => new(Enum.GetValues<MusicTrack>());

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_is_a_loop_of_at_least_thirty_seconds_inside_full_scale(MusicTrack track)
    {
        var clip = Built.Music.Wait(track);
        Assert.Equal(MusicLibrary.Recipe(track).Name, clip.Name);
        Assert.True(clip.Length >= 30, $"{clip.Length:0.0} s");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 0.99f, $"sample {s}"));
        // Bounds the average level on both sides: a track may be neither nearly silent nor so loud
        // that it crowds the effects.
        Assert.InRange(Built.Rms(clip.Samples), 0.03, 0.2);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_runs_from_its_end_into_its_start_without_a_jump(MusicTrack track)
    {
        var seam = LoopSeam.Measure(Built.Music.Wait(track).Samples);
        Assert.True(seam.IsSeamless, seam.ToString());
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_keeps_sounding_through_its_loop(MusicTrack track)
    {
        var clip = Built.Music.Wait(track);
        int second = clip.SampleRate;
        // Steps through the track in windows of one second. A short rest passes if the remainder
        // of its window is loud enough: a quarter second at RMS 0.03 with silence around it still
        // gives 0.015.
        for (int at = 0; at + second <= clip.Samples.Length; at += second)
            Assert.True(Built.Rms(clip.Samples.AsSpan(at, second)) > 0.01, $"silent at {at / second} s");
    }

    [Fact]
    public void The_menu_layers_play_in_step_and_the_low_one_is_quieter_and_darker()
    {
        var normal = Built.Music.Wait(MusicTrack.Menu);
        var low = Built.Music.Wait(MusicTrack.MenuLow);
        // Equal length in samples keeps the two layers aligned on every repeat; a single sample of
        // difference would add up with each loop.
        Assert.Equal(normal.Samples.Length, low.Samples.Length);
        Assert.True(Built.Rms(low.Samples) < 0.8 * Built.Rms(normal.Samples));
        // Fewer zero crossings mean less high-frequency content, which is what darker stands for
        // here.
        Assert.True(Built.CrossingHz(low.Samples, low.SampleRate) < 0.7 * Built.CrossingHz(normal.Samples, normal.SampleRate));
    }

    /// <summary>Each chapter's track is busier than the one before: more onsets per second.</summary>
    [Fact]
    public void Later_chapters_are_denser()
    {
        // The density comes from the notes as written, so sound design and mixing have no
        // influence on it.
        var density = new[] { MusicTrack.Game1, MusicTrack.Game2, MusicTrack.Game3 }
            .Select(t => NotesPerSecond(MusicLibrary.Recipe(t))).ToArray();
        Assert.True(density[0] < density[1] && density[1] < density[2], string.Join(" < ", density.Select(d => d.ToString("0.0"))));
    }

    [Fact]
    public void Effects_sit_above_the_music()
    {
        // The bar is the highest average level of any track, and each effect must beat it with its
        // loudest 20 ms.
        double loudestMusic = Enum.GetValues<MusicTrack>().Max(t => Built.Rms(Built.Music.Wait(t).Samples));
        var quiet = Built.Sounds.All.Where(c => Built.LoudestWindow(c) <= loudestMusic).Select(c => c.Name);
        Assert.Empty(quiet);
    }

    [Fact]
    public void Rendering_a_track_twice_gives_the_same_samples()
    {
        // Renders the recipe directly, past the shared library, so two separate renderings are
        // compared.
        var again = MusicRecipes.Game1.Render();
        Assert.True(again.Samples.AsSpan().SequenceEqual(Built.Music.Wait(MusicTrack.Game1).Samples));
    }

    /// <summary>Every line of every part covers whole bars, so that a part repeats on the bar line and all parts stay together.</summary>
    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_part_is_written_in_whole_bars(MusicTrack track)
    {
        foreach (var part in MusicLibrary.Recipe(track).Parts)
            foreach (var line in part.Lines)
                Assert.True(Pattern.Length(line) % TrackRecipe.StepsPerBar == 0, $"{part.Name}: {Pattern.Length(line)} steps");
    }

    private static double NotesPerSecond(TrackRecipe recipe)
    {
        // Treats a part's lines as one cycle played in turn and repeated to fill the track. Lines
        // of 16 and 16 steps with 6 notes, in 8 bars of 16 steps, repeat 128 / 32 = 4 times and
        // give 24 notes.
        double notes = recipe.Parts.Sum(p =>
        {
            int cycle = p.Lines.Sum(Pattern.Length);
            int perCycle = p.Lines.Sum(l => Pattern.Parse(l).Count);
            // The cast comes first, so a cycle that does not divide the track evenly counts as a
            // fraction instead of being cut off.
            return (double)perCycle * recipe.Bars * TrackRecipe.StepsPerBar / cycle;
        });
        return notes / recipe.Seconds;
    }
}
