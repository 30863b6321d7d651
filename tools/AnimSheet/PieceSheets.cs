/*
 * Describes the contact sheets of the stage pieces: for each, a file name, a title and rows that
 * carry a function building the piece. Program walks All and draws each entry to a PNG through
 * RigSheet. The helpers build a piece with the game's own content code and then place it by hand,
 * with the ground at y = 0. Pieces made of several parts, or built by code that needs a stage, are
 * hung under one root, because a row's function returns a single object.
 */
using System.Numerics;
using Content.Enemies;
using Content.Stages;
using Engine;

namespace AnimSheet;

/// <summary>
/// The stage pieces that move by animators of their own: the cheetah, the pyre's fire, the dungeon opening, a mine
/// and a wire, the robot and a saw exit's lever; and, still, the last chapter's small pieces.
/// </summary>
internal static class PieceSheets
{
    /// <summary>
    /// An iterator over tuples holding lambdas: a piece is built when its row calls the function,
    /// not when the sheet is listed.
    /// </summary>
    public static IEnumerable<(string File, string Title, IReadOnlyList<SheetRow> Rows)> All()
    {
        yield return ("Cheetah.png", "Cheetah: lying in wait, then the gallop (one pass of each loop)",
            [new PieceRow("Wait", "2.4 s loop", () => CheetahFigure.Build(), "Wait"), new PieceRow("Run", "0.36 s loop", () => CheetahFigure.Build(), "Run")]);
        // The charred row keeps lit true, so its flames are on in front of the blackened wood.
        // Only the unlit row states its length; the other two leave it to PieceRow.
        yield return ("Pyre.png", "Pyre: unlit, every flame flickering with its smoke, and charred",
            [new PieceRow("Unlit", "", () => Pyre(lit: false, charred: false), Length: 1.68f), new PieceRow("Burning", "flicker loops", () => Pyre(lit: true, charred: false)),
             new PieceRow("Charred", "after the 24th flame", () => Pyre(lit: true, charred: true))]);
        yield return ("Dungeon.png", "Dungeon: the lever thrown, the winch turning and the grille rolling up (1.2 s)",
            [new PieceRow("Open", "once, when struck", Dungeon)]);
        // The mine's lift is half its 0.3 height, which rests a centred box on the ground. The
        // wire's 0.6 holds a centred box of height 0.2 between 0.5 and 0.7.
        yield return ("Hazards.png", "Mine and electric wire: the lamp's blink and the wire's hum",
            [new PieceRow("Mine", "0.5 s loop", () => Piece(p => HazardLooks.Mine(p, new Vector2(0.7f, 0.3f)), 0.15f)),
             new PieceRow("Wire", "1.3 s loop", () => Piece(p => HazardLooks.Wire(p, new Vector2(2.4f, 0.2f)), 0.6f))]);
        // The still pieces get a length of one second explicitly, while the robot and the saw exit
        // leave theirs to PieceRow.
        yield return ("LastChapter.png", "The last chapter: the robot rolling, a saw exit's lever pulled; still, a saw, a rocket, a key, the alarm and the ship's wheel",
            [new PieceRow("Robot", "0.8 s loop", () => BossPiece.Robot(Obj("Robot", "Robot", new Vector2(0.5f, 2f)), StageKit.Silent), "Rolling"),
             new PieceRow("Saw exit", "once, when struck", SawExit),
             new PieceRow("Saw", "still", () => Lifted(SawPieces.Saw(1).Build(), 0.5f), Length: 1f),
             new PieceRow("Rocket", "still", () => Lifted(Rockets.Rocket(Array.Empty<AudioClip>()).Build(), 1.2f), Length: 1f),
             new PieceRow("Key", "still", () => Lifted(BossPiece.KeyTemplate.Build(), 1.15f), Length: 1f),
             new PieceRow("Alarm, wheel", "still", AlarmAndWheel, Length: 1f)]);
    }

    /// <summary>A level object of a class, standing on the ground line at x = 0.</summary>
    private static LevelObject Obj(string cls, string name, Vector2 size, params (string Name, string Value)[] properties) =>
        new(1, name, cls, "Level", new Vector2(0f, size.Y / 2f), size, 0f, true, null,
            properties.ToDictionary(p => p.Name, p => new LevelProperty(p.Name, "string", p.Value)));

    /// <summary>
    /// Replaces the piece's local position instead of adding to it, and returns the same object so
    /// that it fits in a lambda.
    /// </summary>
    private static GameObject Lifted(GameObject piece, float lift)
    {
        piece.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        return piece;
    }

    private static GameObject SawExit()
    {
        var root = new GameObject("Exit piece");
        // SawPieces.Exit takes a build context, so it gets an empty 4 by 4 map, the root and the
        // silent kit.
        var context = new StageBuildContext(new LevelMap("sheet", 4f, 4f, new Dictionary<string, LevelProperty>(), Array.Empty<LevelObject>()), root, StageKit.Silent);
        var exit = SawPieces.Exit(Obj("SawExit", "TestereCikis1", new Vector2(0.6f, 1.05f), ("Way", "right")), context);
        // Set after Exit has returned, so this height counts and not the one Obj worked out from
        // the size.
        exit.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        exit.SetParent(root);
        return root;
    }

    /// <summary>
    /// Two props share one row, set apart at x = -0.8 and 0.6.
    /// </summary>
    private static GameObject AlarmAndWheel()
    {
        var root = new GameObject("Props");
        var alarm = Piece(p => PropPieces.Alarm(p, new Vector2(0.4f, 2.6f), StageKit.Silent), 1.3f);
        // The whole vector is assigned, so the height given to Piece has to be repeated: 1.3, half
        // of 2.6.
        alarm.Transform.LocalPosition = new Vector3(-0.8f, 1.3f, 0f);
        alarm.SetParent(root);
        var wheel = Piece(p => PropPieces.Wheel(p, new Vector2(0.9f, 2.6f), yon: true), 1.3f);
        wheel.Transform.LocalPosition = new Vector3(0.6f, 1.3f, 0f);
        wheel.SetParent(root);
        return root;
    }

    /// <summary>A piece dressed by its look, lifted so its box stands on the ground line.</summary>
    private static GameObject Piece(Action<GameObject> dress, float lift)
    {
        var piece = new GameObject("Piece");
        dress(piece);
        piece.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        return piece;
    }

    /// <summary>
    /// The two flags act separately: lit switches the flames, while charred picks which of the two
    /// wood objects shows, so exactly one of them is active.
    /// </summary>
    private static GameObject Pyre(bool lit, bool charred)
    {
        var size = new Vector2(1.8f, 2.4f);
        var piece = new GameObject("FirelyWood");
        var pyre = PyreLooks.Pyre(piece, size);
        // Half of 2.4 lifts the piece by 1.2, which puts the foot of a centred box on the ground.
        piece.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        foreach (var flame in pyre.Atesler) flame.SetActive(lit);
        pyre.woodpage.SetActive(!charred);
        pyre.woodblack.SetActive(charred);
        return piece;
    }

    private static GameObject Dungeon()
    {
        var root = new GameObject("Dungeon piece");
        var cell = new GameObject("Dungeon");
        DungeonLooks.Cell(cell, new Vector2(3.2f, 2.6f));
        // The cell's 3.2 width around x = 0.6 reaches from -1.0 to 2.2, which leaves the lever at
        // -1.4 clear on its left.
        cell.Transform.LocalPosition = new Vector3(0.6f, 1.3f, 0f);
        cell.SetParent(root);
        var lever = new GameObject("BarKol");
        DungeonLooks.Lever(lever);
        lever.Transform.LocalPosition = new Vector3(-1.4f, 0.95f, 0f);
        lever.SetParent(root);
        return root;
    }
}
