/*
 * Checks level objects whose exact names or references to other objects matter. Each public check
 * takes the map and one object, and returns null when it passes or a message for the first fault
 * it meets. Names are compared with fixed lists, case-sensitively, while references go through
 * Pointed, which looks the target up in the map by id.
 */
using Game.Core;
using Game.Enemies;

namespace Content.Stages;

/// <summary>The checks of the pieces the game finds by name, or that point at pieces of a given kind.</summary>
public static class PieceRules
{
    private static IReadOnlyList<string> RocketManNames => LastChapterNames.RocketMen;
    private static IReadOnlyList<string> SawExitNames => LastChapterNames.SawExits;
    private static IReadOnlyList<string> CueNames => LastChapterNames.Cues;
    public static readonly string[] SawWays = ["left", "right", "down"];
    private const string SawPuzzleName = StageNames.SawZone;

    public static string? RocketMan(LevelMap map, LevelObject obj)
    {
        if (!RocketManNames.Contains(obj.Name)) return $"a rocket man is named {string.Join(" or ", RocketManNames)}, not '{obj.Name}'";
        // The count includes the object itself, so only 2 or more means a duplicate, and each of
        // the twins is reported.
        return map.Objects.Count(o => o.Class == obj.Class && o.Name == obj.Name) > 1 ? $"a second rocket man named {obj.Name}" : null;
    }

    public static string? SawPuzzle(LevelMap map, LevelObject obj)
    {
        if (obj.Name != SawPuzzleName) return $"the saw puzzle is named {SawPuzzleName}, not '{obj.Name}'";
        // Position matters: k = 0 compares Exit1 with the first saw exit name. An unset exit is
        // skipped.
        for (int k = 0; k < SawExitNames.Count; k++)
            if (Pointed(map, obj, $"Exit{k + 1}") is { } exit && (exit.Class != "SawExit" || exit.Name != SawExitNames[k]))
                return $"property 'Exit{k + 1}' should be the saw exit {SawExitNames[k]}, not object {exit.Id} '{exit.Name}' ({exit.Class})";
        return DoorFault(map, obj, "Door1") ?? DoorFault(map, obj, "Door2");
    }

    public static string? SawExit(LevelMap map, LevelObject obj)
    {
        if (!SawExitNames.Contains(obj.Name)) return $"a saw exit is named {string.Join(", ", SawExitNames)}, not '{obj.Name}'";
        // Text falls back to the class default when the property is missing, so that default must
        // also be in SawWays.
        var way = obj.Text("Way");
        return SawWays.Contains(way) ? null : $"property 'Way' is '{way}'; it should be {string.Join(", ", SawWays)}";
    }

    public static string? Cue(LevelMap map, LevelObject obj) =>
        CueNames.Contains(obj.Name) ? null : $"a cue is named {string.Join(", ", CueNames)}, not '{obj.Name}'";

    public static string? Fireworks(LevelMap map, LevelObject obj) => DoorFault(map, obj, "Door");

    /// <summary>
    /// The pattern never matches null, so an unset property, or an id with no object, gives no
    /// fault here.
    /// </summary>
    private static string? DoorFault(LevelMap map, LevelObject obj, string property) =>
        Pointed(map, obj, property) is { Class: not "Door" } other ? $"property '{property}' should be a door, not object {other.Id} '{other.Name}' ({other.Class})" : null;

    /// <summary>The object a reference property points at, or null when it is not set (the reference itself is checked before).</summary>
    private static LevelObject? Pointed(LevelMap map, LevelObject obj, string property) =>
        obj.Has(property) ? map.ById(obj.Reference(property)) : null;
}
