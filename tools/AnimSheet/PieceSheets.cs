using System.Numerics;
using Content.Enemies;
using Content.Stages;
using Engine;

namespace AnimSheet;

/// <summary>The stage pieces that move by animators of their own: the cheetah, the pyre's fire, the dungeon opening, a mine and a wire.</summary>
internal static class PieceSheets
{
    public static IEnumerable<(string File, string Title, IReadOnlyList<SheetRow> Rows)> All()
    {
        yield return ("Cheetah.png", "Cheetah: lying in wait, then the gallop (one pass of each loop)",
            [new PieceRow("Wait", "2.4 s loop", () => CheetahFigure.Build(), "Wait"), new PieceRow("Run", "0.36 s loop", () => CheetahFigure.Build(), "Run")]);
        yield return ("Pyre.png", "Pyre: unlit, every flame flickering with its smoke, and charred",
            [new PieceRow("Unlit", "", () => Pyre(lit: false, charred: false), Length: 1.68f), new PieceRow("Burning", "flicker loops", () => Pyre(lit: true, charred: false)),
             new PieceRow("Charred", "after the 24th flame", () => Pyre(lit: true, charred: true))]);
        yield return ("Dungeon.png", "Dungeon: the lever thrown, the winch turning and the grille rolling up (1.2 s)",
            [new PieceRow("Open", "once, when struck", Dungeon)]);
        yield return ("Hazards.png", "Mine and electric wire: the lamp's blink and the wire's hum",
            [new PieceRow("Mine", "0.5 s loop", () => Piece(p => HazardLooks.Mine(p, new Vector2(0.7f, 0.3f)), 0.15f)),
             new PieceRow("Wire", "1.3 s loop", () => Piece(p => HazardLooks.Wire(p, new Vector2(2.4f, 0.2f)), 0.6f))]);
    }

    /// <summary>A piece dressed by its look, lifted so its box stands on the ground line.</summary>
    private static GameObject Piece(Action<GameObject> dress, float lift)
    {
        var piece = new GameObject("Piece");
        dress(piece);
        piece.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        return piece;
    }

    private static GameObject Pyre(bool lit, bool charred)
    {
        var size = new Vector2(1.8f, 2.4f);
        var piece = new GameObject("FirelyWood");
        var pyre = PyreLooks.Pyre(piece, size);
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
        cell.Transform.LocalPosition = new Vector3(0.6f, 1.3f, 0f);
        cell.SetParent(root);
        var lever = new GameObject("BarKol");
        DungeonLooks.Lever(lever);
        lever.Transform.LocalPosition = new Vector3(-1.4f, 0.95f, 0f);
        lever.SetParent(root);
        return root;
    }
}
