/*
 * Describes each track as data: a tempo, a length in bars and a set of parts, each pairing an
 * instrument with pattern text and effect amounts. Patterns are typed out or assembled with Hold,
 * Rest, Repeat and Chords; a dash holds a note, a dot rests, a plus stacks a chord and a bar line
 * separates bars. Reading a property builds a new recipe. From Game1 to Last2 the tempo climbs
 * from 100 to 132 and the Rms value from 0.1 to 0.11, so a new track should be placed on that
 * slope.
 */
using static Content.Audio.Music.Lines;

namespace Content.Audio.Music;

/// <summary>
/// The game's tracks. The menu is warm and slow in D major; play is tense and pulsing, sparse in the
/// first chapter and denser with every later one; the last two stages are the loudest and fullest.
/// Every line is written on a grid of sixteen steps to the bar.
/// </summary>
public static class MusicRecipes
{
    /// <summary>
    /// Lets pattern lengths be written in bars when they are passed to the helpers, which count
    /// steps. Rest(3 * Bar) is 48 dots, and one typed bar after it completes a four-bar phrase. The
    /// bell in Game1 shows the sum for a part that strikes once: 4 steps of note plus 7 * 16 + 12 =
    /// 124 of rest make 128, or eight bars. Typed bars hold sixteen entries by hand, so they would
    /// not follow a change to this constant.
    /// </summary>
    private const int Bar = TrackRecipe.StepsPerBar;
    /// <summary>
    /// Shared by Menu and MenuLow, because the two layers sound in step and would drift apart at
    /// different tempos. With a step as a sixteenth note, a beat lasts 60 / 84 = 0.714 s, a step
    /// about 0.179 s and a bar about 2.86 s, so the twelve bars take roughly 34.3 s. Change the
    /// tempo here and not in one recipe alone.
    /// </summary>
    private const double MenuBpm = 84;
    /// <summary>
    /// Three passes of the four-bar harmony, 192 steps in all. The bells in Menu need the full
    /// length: their three entries are four bars each, the first of them silent, and 4 + 4 + 4 =
    /// 12. Keep this a multiple of four, or the loop would end partway through the chords and jump
    /// back to D. Both menu layers use it, since loops of unequal length would stop lining up after
    /// the first pass.
    /// </summary>
    private const int MenuBars = 12;

    /// <summary>
    /// One chord a bar for three bars, then two half-bar chords over A, the first with D in place
    /// of C# so that the second resolves it. Hold writes the chord followed by steps - 1 dashes, so
    /// a length of 8 gives one chord and seven dashes. The halves are joined by a plain space and
    /// not a bar line because 8 + 8 steps make up the single fourth bar. Both menu tracks read this
    /// text, so an edit changes the harmony of both.
    /// </summary>
    private static readonly string MenuChords = Chords(Bar, "D3+F#3+A3+C#4", "B2+D3+F#3+A3", "G2+B2+D3+F#3") + " | " + Hold("A2+D3+E3+A3", 8) + " " + Hold("A2+C#3+E3+G3", 8);
    /// <summary>
    /// Follows MenuChords bar for bar: the roots D, B, G and A fall on the first step and their
    /// fifths on the ninth. The root is held for six steps and rests for two, which leaves the line
    /// room to breathe. In the last bar C#2 replaces the rests and holds to the end, a semitone
    /// below the D2 that opens the next pass, so it pulls the loop round. Change the chords and
    /// this line has to change with them.
    /// </summary>
    private static readonly string MenuBass = "D2 - - - - - . . A2 - - - . . . . | B1 - - - - - . . F#2 - - - . . . . | G1 - - - - - . . D2 - - - . . . . | A1 - - - - - . . E2 - - - C#2 - - -";

    /// <summary>
    /// The full menu arrangement. Its patterns are one, four or twelve bars long, so each fits the
    /// twelve bars a whole number of times and the loop ends on a finished phrase. The bells wait
    /// out the first four bars, then play two different answers over the same chords, and rest for
    /// the last four steps before the loop comes round. The arpeggio here strikes every second
    /// step, where MenuLow strikes every fourth; both outline the shared chords, so the layers
    /// agree when they sound together.
    /// </summary>
    public static TrackRecipe Menu => new("music-menu", MenuBpm, MenuBars, new Part[]
    {
        new("pad", Instruments.WarmPad, new[] { MenuChords }, 0.5, Reverb: 0.35),
        new("bass", Instruments.Bass, new[] { MenuBass }, 0.45, Reverb: 0.05),
        new("kick", Instruments.Kick, new[] { "x . . . . . . . o . . . . . . ." }, 0.35, Reverb: 0),
        new("shaker", Instruments.Shaker, new[] { ". . o . . . x . . . o . . . x ." }, 0.18, Reverb: 0.1),
        new("arp", Instruments.Pluck, new[]
        {
            "D4 . A4 . F#4 . C#5 . A4 . F#4 . E4 . A4 . | B3 . F#4 . D4 . A4 . F#4 . D4 . B3 . D4 . | G3 . D4 . B3 . F#4 . D4 . B3 . G3 . D4 . | A3 . E4 . D4 . A4 . C#4 . E4 . G4 . E4 .",
        }, 0.22, Reverb: 0.25, Echo: 0.35),
        new("bells", Instruments.Mallet, new[]
        {
            Rest(4 * Bar),
            "A4 - - - F#5 - - - E5 - D5 - C#5 - - - | D5 - - - - - - - B4 - - - A4 - - - | B4 - - - D5 - - - G5 - F#5 - D5 - - - | E5 - - - - - - - . . C#5 - E5 - - -",
            "F#5 - - - E5 - D5 - A4 - - - D5 - E5 - | F#5 - - - - - - - D5 - - - B4 - - - | G5 - - - F#5 - - - D5 - - - B4 - D5 - | C#5 - - - - - - - A4 - - - . . . .",
        }, 0.4, Reverb: 0.45, Echo: 0.2),
    }, Room: 0.75, Rms: 0.09);

    /// <summary>The menu's low layer, played in step with it while the missions page is open: only its pad, bass and arpeggio, muffled and quieter.</summary>
    public static TrackRecipe MenuLow => new("music-menu-low", MenuBpm, MenuBars, new Part[]
    {
        new("pad", Instruments.WarmPad, new[] { MenuChords }, 0.5, Reverb: 0.35),
        new("bass", Instruments.Bass, new[] { MenuBass }, 0.5, Reverb: 0.05),
        new("arp", Instruments.Pluck, new[]
        {
            "D4 . . . F#4 . . . A4 . . . F#4 . . . | B3 . . . D4 . . . F#4 . . . D4 . . . | G3 . . . B3 . . . D4 . . . B3 . . . | A3 . . . C#4 . . . E4 . . . C#4 . . .",
        }, 0.2, Reverb: 0.3, Echo: 0.3),
    }, Room: 0.75, Rms: 0.055, LowPass: 750);

    /// <summary>Stages 1 to 7: a heartbeat kick, a ticking pulse, a low drone and a few staccato notes in A minor.</summary>
    public static TrackRecipe Game1 => new("music-game-1", 100, 16, new Part[]
    {
        new("drone", Instruments.Drone, new[] { Hold("A1+E2", 4 * Bar) + " | " + Hold("F1+C2", 2 * Bar) + " | " + Hold("E1+B1", 2 * Bar) }, 0.5, Reverb: 0.3),
        new("kick", Instruments.Kick, new[] { "X . . . . . . . . . x . . . . ." }, 0.7, Reverb: 0),
        new("tick", Instruments.Hat, new[] { "x . o . x . o . x . o . x . o ." }, 0.3, Reverb: 0.05),
        new("rim", Instruments.Rim, new[] { Rest(3 * Bar) + " | . . . . . . . . . . . . x . x x" }, 0.3, Reverb: 0.2),
        new("ostinato", Instruments.Pluck, new[]
        {
            Repeat("A2 . . A2 . . C3 . . . A2 . . . E2 .", 4) + " | " + Repeat("F2 . . F2 . . A2 . . . F2 . . . C3 .", 2) + " | " + Repeat("E2 . . E2 . . G#2 . . . E2 . . . B2 .", 2),
        }, 0.5, Reverb: 0.15),
        new("strings", Instruments.Strings, new[]
        {
            Rest(4 * Bar),
            "E5 - . . . . . . F5 - . . . . . . | E5 - . . . . . . . . . . D5 - . . | C5 - . . . . . . D5 - . . . . . . | B4 - . . . . . . . . . . G#4 - . .",
        }, 0.35, Reverb: 0.35),
        new("bell", Instruments.Mallet, new[] { "E6 - - - " + Rest(7 * Bar + 12) }, 0.25, Reverb: 0.6, Echo: 0.4),
    }, Room: 0.6, Rms: 0.1);

    /// <summary>Stages 8 to 13: a backbeat, running eighths in the bass and a lead in D minor.</summary>
    public static TrackRecipe Game2 => new("music-game-2", 110, 16, new Part[]
    {
        new("kick", Instruments.Kick, new[] { "X . . . . . x . X . . . . . . . | X . . . . . x . X . . x . . . ." }, 0.75, Reverb: 0),
        new("snare", Instruments.Snare, new[] { ". . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . o" }, 0.45, Reverb: 0.2),
        new("hat", Instruments.Hat, new[] { "x . x o x . x . x . x o x . x o" }, 0.3, Reverb: 0.05),
        new("bass", Instruments.Bass, new[]
        {
            "D2 . D2 . D3 . D2 . D2 . D2 . C3 . D2 . | Bb1 . Bb1 . Bb2 . Bb1 . Bb1 . Bb1 . A2 . Bb1 . | C2 . C2 . C3 . C2 . C2 . C2 . Bb2 . C2 . | A1 . A1 . A2 . A1 . A1 . C#2 . E2 . A1 .",
        }, 0.6, Reverb: 0.05),
        new("pad", Instruments.Pad, new[] { Chords(Bar, "D3+F3+A3", "Bb2+D3+F3", "C3+E3+G3", "A2+C#3+E3") }, 0.3, Reverb: 0.3),
        new("arp", Instruments.Pluck, new[]
        {
            Rest(4 * Bar),
            "D4 F4 A4 D5 A4 F4 D4 F4 A4 D5 A4 F4 D4 F4 A4 F4 | Bb3 D4 F4 Bb4 F4 D4 Bb3 D4 F4 Bb4 F4 D4 Bb3 D4 F4 D4 | C4 E4 G4 C5 G4 E4 C4 E4 G4 C5 G4 E4 C4 E4 G4 E4 | A3 C#4 E4 A4 E4 C#4 A3 C#4 E4 A4 E4 C#4 A3 C#4 E4 C#4",
        }, 0.22, Reverb: 0.2, Echo: 0.25),
        new("lead", Instruments.Lead, new[]
        {
            Rest(8 * Bar),
            "A4 - - - - - D5 - - - F5 - E5 - D5 - | F5 - - - - - - - D5 - - - Bb4 - - - | C5 - - - E5 - - - G5 - - - F5 - E5 - | E5 - - - - - - - C#5 - - - - - - -",
            "A4 - - - - - D5 - - - F5 - E5 - D5 - | F5 - - - - - - - G5 - - - A5 - - - | G5 - - - E5 - - - C5 - - - E5 - G5 - | A5 - - - - - - - . . . . . . . .",
        }, 0.3, Reverb: 0.3, Echo: 0.2),
    }, Room: 0.55, Rms: 0.1);

    /// <summary>Stages 14 to 16: sixteenth hats, a driving gallop in the bass, stabbing strings and tom fills in E minor.</summary>
    public static TrackRecipe Game3 => new("music-game-3", 120, 16, new Part[]
    {
        new("kick", Instruments.Kick, new[] { "X . . . x . . x X . . . x . . ." }, 0.75, Reverb: 0),
        new("snare", Instruments.Snare, new[] { ". . . . X . . o . . . . X . . . | . . . . X . . o . . . . X . o o" }, 0.45, Reverb: 0.2),
        new("hat", Instruments.Hat, new[] { "x o x o X o x o x o x o X o x o" }, 0.28, Reverb: 0.05),
        new("open-hat", Instruments.OpenHat, new[] { ". . x . . . x . . . x . . . x ." }, 0.12, Reverb: 0.1),
        new("bass", Instruments.DriveBass, new[]
        {
            Repeat("E2 . E2 E2 E2 . E2 E2 E2 . E2 E2 G2 . F#2 .", 2) + " | " + "C2 . C2 C2 C2 . C2 C2 C2 . C2 C2 D2 . E2 . | B1 . B1 B1 B1 . B1 B1 D#2 . D#2 D#2 F#2 . B1 .",
        }, 0.5, Reverb: 0.05),
        new("stabs", Instruments.Strings, new[]
        {
            Repeat("E3+G3+B3 . . E3+G3+B3 . . E3+G3+B3 . . . E3+G3+B3 . D3+G3+B3 . . .", 2) + " | " + "C3+E3+G3 . . C3+E3+G3 . . C3+E3+G3 . . . C3+E3+G3 . D3+F#3+A3 . . . | B2+D#3+F#3 . . B2+D#3+F#3 . . B2+D#3+F#3 . . . B2+D#3+F#3 . . . . .",
        }, 0.35, Reverb: 0.25),
        new("toms", Instruments.Tom, new[] { Rest(3 * Bar) + " | . . . . . . . . D3 . B2 . G2 . E2 ." }, 0.55, Reverb: 0.2),
        new("lead", Instruments.Lead, new[]
        {
            Rest(8 * Bar),
            "B4 - - - E5 - - - G5 - F#5 - E5 - - - | D5 - - - B4 - - - A4 - B4 - G4 - - - | C5 - - - E5 - - - G5 - - - A5 - G5 - | F#5 - - - - - - - D#5 - - - B4 - - -",
            "B4 - - - E5 - - - G5 - F#5 - E5 - - - | D5 - - - B4 - - - A4 - B4 - G4 - - - | C5 - - - E5 - - - G5 - A5 - B5 - - - | B5 - - - A5 - - - G5 - - - F#5 - - -",
        }, 0.28, Reverb: 0.3, Echo: 0.2),
    }, Room: 0.5, Rms: 0.105);

    /// <summary>Stage 17: war drums, a choir and brass over a distorted bass in C minor.</summary>
    public static TrackRecipe Last1 => new("music-last-1", 124, 16, new Part[]
    {
        new("kick", Instruments.Kick, new[] { "X . . . . . x . X . . . . . x ." }, 0.75, Reverb: 0),
        new("taiko", Instruments.Tom, new[] { "G2 . . G2 . . C2 . . . G2 . C2 . C2 . | G2 . . G2 . . C2 . . . G2 . D3 C3 G2 C2" }, 0.6, Reverb: 0.3),
        new("snare", Instruments.Snare, new[] { ". . . . X . . . . . . . X . . ." }, 0.4, Reverb: 0.25),
        new("hat", Instruments.Hat, new[] { "x . x . x . x . x . x . x . x o" }, 0.25, Reverb: 0.05),
        new("bass", Instruments.DriveBass, new[]
        {
            "C2 - . C2 . . C2 - . . C2 . Eb2 - G1 - | Ab1 - . Ab1 . . Ab1 - . . Ab1 . C2 - Eb2 - | F1 - . F1 . . F1 - . . F1 . Ab1 - C2 - | G1 - . G1 . . G1 - . . B1 . D2 - G1 -",
        }, 0.5, Reverb: 0.05),
        new("choir", Instruments.Choir, new[] { Chords(Bar, "C4+Eb4+G4", "Ab3+C4+Eb4", "F3+Ab3+C4", "G3+B3+D4") }, 0.45, Reverb: 0.5),
        new("brass", Instruments.Brass, new[]
        {
            Rest(4 * Bar),
            "C4+G4 - - . . . C4+G4 - . . Eb4+Bb4 - - . . . | Ab3+Eb4 - - . . . Ab3+Eb4 - . . C4+G4 - - . . . | F3+C4 - - . . . F3+C4 - . . Ab3+Eb4 - - . . . | G3+D4 - - - - - - - B3+F4 - - - - - - -",
        }, 0.35, Reverb: 0.3),
    }, Room: 0.65, Rms: 0.11);

    /// <summary>Stage 18, the boss: pounding eighths, a fast arpeggio, choir, brass and a lead in B minor.</summary>
    public static TrackRecipe Last2 => new("music-last-2", 132, 20, new Part[]
    {
        new("kick", Instruments.Kick, new[] { "X . x . X . x . X . x . X . x x" }, 0.7, Reverb: 0),
        new("snare", Instruments.Snare, new[] { ". . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . X X" }, 0.45, Reverb: 0.2),
        new("hat", Instruments.Hat, new[] { "x o x o X o x o x o x o X o x o" }, 0.25, Reverb: 0.05),
        new("taiko", Instruments.Tom, new[] { Rest(3 * Bar) + " | D3 . D3 . B2 . B2 . G2 . G2 . E2 E2 E2 E2" }, 0.5, Reverb: 0.3),
        new("bass", Instruments.DriveBass, new[]
        {
            "B1 B1 B2 B1 B1 B1 B2 B1 B1 B1 B2 B1 A1 A1 A2 A1 | G1 G1 G2 G1 G1 G1 G2 G1 G1 G1 G2 G1 F#1 F#1 F#2 F#1 | E1 E1 E2 E1 E1 E1 E2 E1 G1 G1 G2 G1 A1 A1 A2 A1 | F#1 F#1 F#2 F#1 F#1 F#1 F#2 F#1 F#1 F#1 F#2 F#1 A#1 A#1 C#2 F#1",
        }, 0.45, Reverb: 0.05),
        new("arp", Instruments.Pluck, new[]
        {
            "B4 F#4 D4 F#4 B4 F#4 D4 F#4 A4 F#4 D4 F#4 A4 F#4 C#4 F#4 | G4 D4 B3 D4 G4 D4 B3 D4 F#4 C#4 A#3 C#4 F#4 C#4 A#3 C#4 | E4 B3 G3 B3 E4 B3 G3 B3 G4 D4 B3 D4 A4 E4 C#4 E4 | F#4 C#4 A#3 C#4 F#4 C#4 A#3 C#4 F#4 C#4 A#3 C#4 A#4 F#4 C#4 F#4",
        }, 0.2, Reverb: 0.2, Echo: 0.2),
        new("choir", Instruments.Choir, new[] { Chords(Bar, "B3+D4+F#4", "G3+B3+D4", "E3+G3+B3", "F#3+A#3+C#4") }, 0.4, Reverb: 0.5),
        new("brass", Instruments.Brass, new[] { Rest(3 * Bar) + " | F#3+C#4 - - . F#3+C#4 - - . F#3+C#4 - - . A#3+F4 - - -" }, 0.35, Reverb: 0.3),
        new("lead", Instruments.Lead, new[]
        {
            Rest(4 * Bar),
            "B4 - - - D5 - - - F#5 - - - E5 - D5 - | D5 - - - B4 - - - C#5 - - - A#4 - - - | B4 - - - E5 - - - G5 - F#5 - E5 - - - | F#5 - - - - - - - A#4 - - - C#5 - - -",
            "F#5 - - - B5 - - - A5 - - - F#5 - D5 - | G5 - - - F#5 - - - E5 - - - C#5 - - - | E5 - - - G5 - - - B5 - A5 - G5 - - - | F#5 - - - - - - - - - - - . . . .",
        }, 0.3, Reverb: 0.3, Echo: 0.2),
    }, Room: 0.6, Rms: 0.11);
}
