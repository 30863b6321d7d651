/*
 * Holds the schema of level files as data and checks a map against it. A ClassSpec lists the
 * PropertySpecs of one class and may add a rule of its own; All joins the common classes with the
 * two later groups into one table keyed by name. Validate goes through the map's properties, then
 * each object's class, properties and rule, and last the checks that span several objects,
 * stopping at the first fault with a LevelFileException. The order matters, because later steps
 * rely on references that earlier ones have proved to resolve. Ranges of numbers are not judged
 * here but in StageChecks.
 */
namespace Content.Stages;

/// <summary>The kinds of value a level object's property may hold.</summary>
public enum PropertyKind { Int, Float, Bool, String, Reference }

/// <summary>A property a class of level object reads: required, or optional with a default.</summary>
public sealed record PropertySpec(string Name, PropertyKind Kind, bool Required = true, string Default = "");

/// <summary>
/// What a class of level object is and which properties it reads; a rule, when given, checks what the properties
/// cannot say alone (the names the game finds a piece by, what a reference must point at) and returns the fault.
/// </summary>
public sealed record ClassSpec(string Name, string Meaning, IReadOnlyList<PropertySpec> Properties, Func<LevelMap, LevelObject, string?>? Rule = null);

/// <summary>Every class a level file may use, with its properties; the one list the loader checks against.</summary>
public static class StageClasses
{
    /// <summary>
    /// StageName and Death have to be present, since Required is true unless a spec says otherwise.
    /// Only the form of the values is checked from this list; the bounds of Death and MedalSeconds
    /// are kept in StageChecks.
    /// </summary>
    public static readonly IReadOnlyList<PropertySpec> MapProperties = new[]
    {
        new PropertySpec("StageName", PropertyKind.String),
        // The eighteen stages' number; a player's stage leaves it out.
        new PropertySpec("StageNo", PropertyKind.Int, Required: false, Default: "0"),
        new PropertySpec("Death", PropertyKind.Int),
        // A player's stage: won within this many seconds earns its medal (0: the stage has no medal).
        new PropertySpec("MedalSeconds", PropertyKind.Float, Required: false, Default: "0"),
    };

    /// <summary>
    /// Built once, when the class is first used. CaptivesAndHazards and LastChapter must stay
    /// computed properties: static fields are filled in the order they are written, so as fields
    /// further down they would still be null when Concat reads them here. Names are case-sensitive,
    /// and a name listed twice makes ToDictionary throw, which breaks every use of this class. A
    /// new class whose box must have a real area also needs its name in StageChecks.AreaClasses.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ClassSpec> All = new[]
    {
        new ClassSpec("Ground", "solid ground the assassin walks on (\"Place\")", Array.Empty<PropertySpec>()),
        new ClassSpec("Platform", "a ledge to stand on, hang from and drop through (\"TriggerObject\")", Array.Empty<PropertySpec>()),
        new ClassSpec("Wall", "a solid wall", Array.Empty<PropertySpec>()),
        new ClassSpec("ClimbZone", "a climbable wall area (\"ClimbWalking\")", Array.Empty<PropertySpec>()),
        new ClassSpec("Block", "stops a hanging shuffle (\"stop\")", Array.Empty<PropertySpec>()),
        new ClassSpec("Start", "where the assassin enters", new[]
        {
            new PropertySpec("FaceLeft", PropertyKind.Bool, Required: false, Default: "false"),
            // Seconds from the stage's start for which no guard sees him standing there.
            new PropertySpec("SafeSeconds", PropertyKind.Float, Required: false, Default: "6"),
        }),
        new ClassSpec("Finish", "the exit \"FinishZone\": solid until the stage is won, then the trigger area \"GameFinishZone\"", Array.Empty<PropertySpec>()),
        new ClassSpec("DeathZone", "a fall that kills (\"GameDeathZone\")", Array.Empty<PropertySpec>()),
        new ClassSpec("StopZone", "where a patrolling guard pauses and turns (\"StopEnemyZone\")", Array.Empty<PropertySpec>()),
        new ClassSpec("Guard", "a guard: weapon pistol, rifle, spear or axe; patrols between its two stop zones or stands watch", new[]
        {
            new PropertySpec("Weapon", PropertyKind.String),
            new PropertySpec("Standing", PropertyKind.Bool, Required: false, Default: "false"),
            new PropertySpec("Yon", PropertyKind.Bool, Required: false, Default: "false"),
            new PropertySpec("Speed", PropertyKind.Float, Required: false, Default: "2"),
            new PropertySpec("WatchExtra", PropertyKind.Float, Required: false, Default: "0"),
            new PropertySpec("Stop1", PropertyKind.Reference, Required: false, Default: "0"),
            new PropertySpec("Stop2", PropertyKind.Reference, Required: false, Default: "0"),
        }),
        new ClassSpec("Decor", "scenery without contacts: a crate, a barrel, a lantern or a pit's spiked dark", new[] { new PropertySpec("Look", PropertyKind.String, Required: false, Default: "crate") }),
        new ClassSpec("Stone", "a rock the knife strikes sparks from (\"Stone\")", Array.Empty<PropertySpec>()),
        new ClassSpec("WallSwitch", "a switch the knife throws, named \"Salter\", \"Salter2\" or \"Salter3\"; the third thrown opens the doors", Array.Empty<PropertySpec>()),
        new ClassSpec("Door", "a door named \"Kapi\" or \"Kapi2\" that slides open when the third switch is thrown", Array.Empty<PropertySpec>()),
        new ClassSpec("HintZone", "an area that shows the tutorial hints while the assassin is in it (\"Instructive\")", Array.Empty<PropertySpec>()),
        new ClassSpec("Hint", "a tutorial key sign (\"Sag\", \"Ust\"): an arrow left, right, up or down, or the knife; hidden until its area shows it unless Shown", new[]
        {
            new PropertySpec("Look", PropertyKind.String, Required: false, Default: "right"),
            new PropertySpec("Shown", PropertyKind.Bool, Required: false, Default: "false"),
        }),
    }
    .Concat(CaptivesAndHazards)
    .Concat(LastChapter)
    .ToDictionary(c => c.Name, StringComparer.Ordinal);

    /// <summary>The villagers and their dungeon, the pyre, the cheetah, mines and electric wires.</summary>
    private static IEnumerable<ClassSpec> CaptivesAndHazards => new[]
    {
        new ClassSpec("Villager", "a captive villager (\"villager\"), freed when the dungeon opens; his death fails the stage", new[] { new PropertySpec("FaceLeft", PropertyKind.Bool, Required: false, Default: "false") }),
        new ClassSpec("Dungeon", "the cell \"Dungeon\" the villagers are held in, with its grille \"DungeonBar\"", Array.Empty<PropertySpec>()),
        new ClassSpec("DungeonLever", "the lever \"BarKol\" the knife strikes to open the dungeon, with its winch \"BarDumen\"", Array.Empty<PropertySpec>()),
        new ClassSpec("Pyre", "the pyre \"FirelyWood\": stacked wood with its guard standing on the top board (a ledge); the tenth strike on its flint burns him", new[] { new PropertySpec("Guard", PropertyKind.Reference) }),
        new ClassSpec("Flint", "the pyre's flint (\"StoneFirely\"), which the knife strikes", Array.Empty<PropertySpec>()),
        new ClassSpec("Cheetah", "the cheetah \"Cheetah\": lies in wait, then runs along its facing killing the assassin (\"Cheetah\") and guards (its head \"Ckafa\")", new[]
        {
            new PropertySpec("FaceLeft", PropertyKind.Bool, Required: false, Default: "false"),
            new PropertySpec("Speed", PropertyKind.Float, Required: false, Default: "9"),
            new PropertySpec("Reach", PropertyKind.Float, Required: false, Default: "30"),
        }),
        new ClassSpec("CheetahTrigger", "the area (\"CheetahTetik\") that sets the cheetah running 1.5 s after the assassin crosses it", Array.Empty<PropertySpec>()),
        new ClassSpec("Mine", "a mine (\"Mine\"): it blows up under the assassin", Array.Empty<PropertySpec>()),
        new ClassSpec("ElectricWire", "a live wire (\"ElectricWire\") along the object's long side: it electrocutes the assassin, also as he hangs", Array.Empty<PropertySpec>()),
    };

    /// <summary>Rocket men, the saw puzzle, the boss and his robot with their cues, and the props of the last chapter.</summary>
    private static IEnumerable<ClassSpec> LastChapter => new[]
    {
        new ClassSpec("RocketMan", "a rocket man, named \"RocketManControl\" or \"RocketManControlB\": turns about every 2 s + WatchExtra and fires at the assassin in the Watch units before him; only the knife kills him", new[]
        {
            new PropertySpec("Yon", PropertyKind.Bool, Required: false, Default: "false"),
            new PropertySpec("WatchExtra", PropertyKind.Float, Required: false, Default: "0"),
            new PropertySpec("Watch", PropertyKind.Float, Required: false, Default: "6"),
        }, PieceRules.RocketMan),
        new ClassSpec("SawPuzzle", "the saw puzzle \"TestereBolge\": its three exits release a saw every 3 s until the knife has struck them all, which opens its doors", new[]
        {
            new PropertySpec("Exit1", PropertyKind.Reference),
            new PropertySpec("Exit2", PropertyKind.Reference),
            new PropertySpec("Exit3", PropertyKind.Reference),
            new PropertySpec("Door1", PropertyKind.Reference, Required: false, Default: "0"),
            new PropertySpec("Door2", PropertyKind.Reference, Required: false, Default: "0"),
        }, PieceRules.SawPuzzle),
        new ClassSpec("SawExit", "a saw exit \"TestereCikis1\" to \"TestereCikis3\" whose saws travel the Way given (left, right or down); the knife pulls its lever", new[]
        {
            new PropertySpec("Way", PropertyKind.String, Required: false, Default: "left"),
        }, PieceRules.SawExit),
        new ClassSpec("SawDrain", "where saws end (\"TestereDelete\")", Array.Empty<PropertySpec>()),
        new ClassSpec("Boss", "the boss \"BadMan\" on his throne, who throws keys once cued", new[] { new PropertySpec("FaceLeft", PropertyKind.Bool, Required: false, Default: "true") }),
        new ClassSpec("Robot", "the robot \"Robot\" that rolls out on its cue and electrocutes the assassin at its front", new[] { new PropertySpec("FaceLeft", PropertyKind.Bool, Required: false, Default: "true") }),
        new ClassSpec("Cue", "a trigger area the last stage's rules know by name: \"AssassinGeldi\", \"RobotAnimDurdurma\", \"RobotDurdurma\" or \"BadManZone\"", Array.Empty<PropertySpec>(), PieceRules.Cue),
        new ClassSpec("Alarm", "a beacon whose siren (tag \"Alarm\") sounds until fireworks silence it", Array.Empty<PropertySpec>()),
        new ClassSpec("Fireworks", "fireworks that silence the alarm and bang on; behind a Door they come out when it opens", new[] { new PropertySpec("Door", PropertyKind.Reference, Required: false, Default: "0") }, PieceRules.Fireworks),
        new ClassSpec("Wheel", "a ship's wheel that turns slowly", new[] { new PropertySpec("Yon", PropertyKind.Bool, Required: false, Default: "false") }),
    };

    /// <summary>Checks a map against the list: known classes, every required property of the right kind, references that resolve.</summary>
    public static void Validate(LevelMap map)
    {
        // A null object tells CheckProperty that the property belongs to the map, which changes
        // only the wording of the error.
        foreach (var rule in MapProperties) CheckProperty(map, null, map.Properties, rule);
        foreach (var obj in map.Objects)
        {
            // Comes before the lookup because a null key would make TryGetValue throw an error
            // that names neither the file nor the object.
            if (string.IsNullOrEmpty(obj.Class))
                throw LevelFileException.ForObject(map.File, obj, "has no class");
            // The match is exact, so "guard" is unknown although "Guard" exists; the message lists
            // the names that would have been accepted.
            if (!All.TryGetValue(obj.Class, out var cls))
                throw LevelFileException.ForObject(map.File, obj, $"unknown class (known: {string.Join(", ", All.Keys)})");
            // Runs before the class's own rule, so that a rule can count on required properties
            // being present, values having the right form and references pointing at existing
            // objects.
            foreach (var rule in cls.Properties) CheckProperty(map, obj, obj.Properties, rule);
            // A rule returns null when all is well; any text it returns, even an empty one, is
            // taken as the fault.
            if (cls.Rule?.Invoke(map, obj) is { } fault) throw LevelFileException.ForObject(map.File, obj, fault);
        }
        // Has to follow the loop: it looks up each pyre's guard without a null check and depends
        // on the loop having proved that the reference resolves.
        CheckCaptivesAndHazards(map);
    }

    /// <summary>The named pieces the game finds by name exist once at most, and a pyre's guard is a guard.</summary>
    private static void CheckCaptivesAndHazards(LevelMap map)
    {
        // These classes may also be missing altogether; only a second object of the same class is
        // a fault.
        foreach (var unique in new[] { "Dungeon", "DungeonLever", "Pyre", "Cheetah" })
        {
            // Skipping one leaves null for no object or a single one. With three pyres the second
            // in the map's order is reported, and the third comes up only after that one is gone.
            var twice = map.Objects.Where(o => o.Class == unique).Skip(1).FirstOrDefault();
            if (twice != null) throw LevelFileException.ForObject(map.File, twice, $"a second {unique}; a stage has one at most");
        }
        foreach (var pyre in map.Objects.Where(o => o.Class == "Pyre"))
        {
            // Cannot be null here: "Guard" is a required reference of a Pyre, and CheckProperty
            // has already found the object it names.
            var guard = map.ById(pyre.Reference("Guard"))!;
            // CheckProperty proves only that the object exists, not what it is, so a pyre pointing
            // at a Door, for example, gets as far as this test and is turned down.
            if (guard.Class != "Guard")
                throw LevelFileException.ForObject(map.File, pyre, $"property 'Guard' refers to object {guard.Id}, a {guard.Class}, not a Guard");
        }
    }

    /// <summary>
    /// Checks one property against its spec in three steps: it is present if required, its text
    /// fits the kind, and a reference leads to an object of this map. It returns nothing and
    /// changes nothing; a fault leaves as an exception.
    /// </summary>
    private static void CheckProperty(LevelMap map, LevelObject? obj, IReadOnlyDictionary<string, LevelProperty> properties, PropertySpec rule)
    {
        // Only builds the exception; each caller throws it. The text passed in continues the
        // sentence, as in "property 'Speed' should be float, not 'fast'".
        LevelFileException Fail(string why) => obj == null
            ? new LevelFileException(map.File, $"map property '{rule.Name}' {why}")
            : LevelFileException.ForObject(map.File, obj, $"property '{rule.Name}' {why}");

        if (!properties.TryGetValue(rule.Name, out var property))
        {
            // A missing optional property is fine and ends the check here. Its Default is not
            // written into the map, nor is it tested, so a reference left out is not looked up as
            // object 0.
            if (rule.Required) throw Fail("is missing");
            return;
        }
        // Level files must read the same on every machine: under a culture with a decimal comma,
        // "2.5" would not parse as a float.
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // Tests the form alone and throws the parsed numbers away. An Int refuses "2.0", a Bool
        // takes only lower-case "true" or "false", and a String accepts any text, even an empty
        // one. "NaN" counts as a Float here, which is why StageChecks tests for finite values. A
        // Reference is judged by how the property itself is marked, not by its text.
        bool ok = rule.Kind switch
        {
            PropertyKind.Int => int.TryParse(property.Value, System.Globalization.NumberStyles.Integer, culture, out _),
            PropertyKind.Float => float.TryParse(property.Value, System.Globalization.NumberStyles.Float, culture, out _),
            PropertyKind.Bool => property.Value is "true" or "false",
            PropertyKind.Reference => property.IsReference,
            _ => true,
        };
        // Comes before the lookup below, so a plain number that is not marked as a reference is
        // reported as the wrong kind, not as a missing object.
        if (!ok) throw Fail($"should be {rule.Kind.ToString().ToLowerInvariant()}, not '{property.Value}'");
        // For other kinds the first test ends the condition. A reference must be a whole number
        // and the id of an object in this map; the number is parsed first because the lookup needs
        // it, and either failure gives the same message.
        if (rule.Kind == PropertyKind.Reference && (!int.TryParse(property.Value, out var id) || map.ById(id) == null))
            throw Fail($"refers to object {property.Value}, which does not exist");
    }
}
