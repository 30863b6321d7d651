/*
 * Checks the picture library: the names asked for exist, shapes stay within bounds, polygons
 * triangulate to their own area, and members of a family differ. One static library is filled once
 * and read by the theories, whose cases come from a hand-written list of names or from the
 * library's own names. PolygonFill judges the polygons, and Fingerprint turns a drawing's parts
 * into text so that two drawings can be compared.
 */
using Content.Art;
using Engine;

namespace Game.Tests.Art;

public class DrawingTests
{
    /// <summary>
    /// Static because the member data reads it before any test instance exists; the drawings are
    /// also registered just once, not per case.
    /// </summary>
    private static readonly DrawingLibrary Library = Registered();

    private static DrawingLibrary Registered()
    {
        var library = new DrawingLibrary();
        Drawings.Register(library);
        return library;
    }

    /// <summary>Every picture the interface and the stage map ask for by name.</summary>
    public static TheoryData<string> NamesTheGameUses()
    {
        var names = new TheoryData<string>
        {
            "icon/lock", "icon/play", "icon/won", "icon/medal", "icon/medal-best", "icon/trophy",
            "icon/gear", "icon/speaker", "icon/speaker-off", "icon/music", "icon/music-off", "icon/vibration", "icon/blood", "icon/globe",
            "icon/arrow-left", "icon/arrow-right", "icon/arrow-up", "icon/arrow-down", "icon/strike", "icon/drop",
            "icon/pause", "icon/close", "icon/replay", "icon/home", "icon/star", "icon/tick", "icon/badge", "icon/ad", "icon/spinner",
            "icon/missions", "icon/bestof", "icon/info", "icon/link", "emblem/eagle", "panel/shutter",
        };
        // The loops add the families: trophies A to G, knives 0 to 7 and chapters 0 to 18. The
        // list is written by hand, so a new name is checked here only once it is added.
        foreach (char letter in "ABCDEFG") names.Add($"icon/trophy-{letter}");
        for (int skin = 0; skin < 8; skin++) names.Add($"icon/knife-{skin}");
        for (int circle = 0; circle < 19; circle++) names.Add($"chapter/{circle}");
        return names;
    }

    /// <summary>
    /// Ordinal sorting gives the cases a stable sequence that depends on neither the culture nor
    /// the order of registration.
    /// </summary>
    public static TheoryData<string> EveryRegisteredName() => new(Library.Names.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(NamesTheGameUses))]
    public void Every_name_the_game_uses_is_registered_with_parts(string name)
    {
        var drawing = Library.Find(name);
        Assert.NotNull(drawing);
        Assert.NotEmpty(drawing.Parts);
    }

    [Theory]
    [MemberData(nameof(EveryRegisteredName))]
    public void Every_part_stays_inside_the_unit_box(string name)
    {
        // The box is one unit wide and centred on the origin, so coordinates run from -0.5 to 0.5.
        // The extra 0.0001 absorbs float rounding: a reach of 0.50005 passes, 0.501 fails.
        const float edge = 0.5f + 1e-4f;
        foreach (var part in Library.Find(name)!.Parts)
        {
            var bounds = part.Shape.Bounds;
            Assert.True(bounds.Min.X >= -edge && bounds.Min.Y >= -edge && bounds.Max.X <= edge && bounds.Max.Y <= edge,
                $"{name}: a {part.Shape.GetType().Name} reaches {bounds.Min}..{bounds.Max}");
        }
    }

    [Theory]
    [MemberData(nameof(EveryRegisteredName))]
    public void Every_polygon_fills_as_drawn_when_the_window_cuts_it_into_triangles(string name)
    {
        var faults = PolygonFill.Faults(Library.Find(name)!.Parts.Select(p => p.Shape)).ToList();
        Assert.True(faults.Count == 0, $"{name}: {string.Join("; ", faults)}");
    }

    /// <summary>The desktop draws every part every frame in software, so each family has a budget of parts.</summary>
    [Theory]
    [MemberData(nameof(EveryRegisteredName))]
    public void Every_drawing_keeps_to_its_part_budget(string name)
    {
        // "chapter/3" may hold up to 120 parts, "icon/lock" up to 40. The range starts at 1, so an
        // empty drawing fails as well.
        int budget = name.StartsWith("chapter/", StringComparison.Ordinal) ? 120 : 40;
        Assert.InRange(Library.Find(name)!.Parts.Count, 1, budget);
    }

    [Theory]
    [InlineData("icon/knife-", "01234567")]
    [InlineData("icon/trophy-", "ABCDEFG")]
    [InlineData("chapter/", "0123456789")]
    public void Each_of_a_family_is_a_picture_of_its_own(string prefix, string members)
    {
        // Each character of members completes a name, as in "icon/knife-" and '0'. The loops then
        // compare each pair once: 8 knives make 28 comparisons.
        var pictures = members.Select(m => string.Join(";", Library.Find(prefix + m)!.Parts.Select(Fingerprint))).ToList();
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
                Assert.False(pictures[a] == pictures[b], $"{prefix}{members[a]} and {prefix}{members[b]} are the same drawing");
    }

    /// <summary>A part as text: its kind, colour and geometry, with a polygon's every point.</summary>
    private static string Fingerprint(DrawingPart part) => part.Shape switch
    {
        PolygonShape polygon => $"{part.Color} polygon {string.Join(" ", polygon.Points)}",
        var shape => $"{part.Color} {shape}",
    };

    [Fact]
    public void Each_knife_skin_has_a_blade_colour_for_its_blood()
    {
        // The count must match the eight knife skins, 0 to 7, and the distinct count rules out two
        // skins sharing a colour.
        Assert.Equal(8, Knives.BladeColors.Count);
        Assert.Equal(8, Knives.BladeColors.Distinct().Count());
    }
}
