namespace Game.Core;

/// <summary>
/// The tags and names of a stage's pieces, which the level files and the stage loader give them and the
/// contact rules recognise them by.
/// </summary>
public static class StageNames
{
    // ---- tags ----
    /// <summary>Solid ground.</summary>
    public const string Ground = "Place";
    /// <summary>A platform that can be hung from and dropped through.</summary>
    public const string Platform = "TriggerObject";
    public const string ClimbableWall = "ClimbWalking";
    /// <summary>The exit once the win test opened it (the solid <see cref="FinishZone"/> before).</summary>
    public const string OpenExit = "GameFinishZone";
    public const string DeathZone = "GameDeathZone";
    /// <summary>A guard's patrol turns here.</summary>
    public const string GuardStop = "StopEnemyZone";
    /// <summary>What blocks a shuffle along a ledge.</summary>
    public const string LedgeStop = "stop";
    public const string Mine = "Mine";
    public const string ElectricWire = "ElectricWire";
    public const string Stone = "Stone";
    /// <summary>An area that wakes a scene's animation when the assassin comes ("hayalet bölge", ghost zone, as spelled).</summary>
    public const string WakeArea = "HayletBolge";
    public const string Cheetah = "Cheetah";
    /// <summary>The pyre's flint ("firely" as spelled), which the knife strikes sparks from.</summary>
    public const string Flint = "StoneFirely";
    /// <summary>The cheetah's trigger ("tetik").</summary>
    public const string CheetahTrigger = "CheetahTetik";
    /// <summary>The cheetah's head ("C kafa"): a guard it touches dies.</summary>
    public const string CheetahHead = "Ckafa";
    /// <summary>Bool of the cheetah's controller: off it runs ("hareket", movement).</summary>
    public const string CheetahRun = "hareket";

    // ---- object names ----
    public const string FinishZone = "FinishZone";
    public const string StartZone = "StartZone";
    /// <summary>The tutorial's area, inside which its hints show.</summary>
    public const string Tutorial = "Instructive";
    /// <summary>The tutorial's two hints: "sağ" (right) and "üst" (up).</summary>
    public const string RightHint = "Sag";
    public const string UpHint = "Ust";
    /// <summary>The three wall switches ("şalter") and the two doors ("kapı") they open.</summary>
    public static readonly IReadOnlyList<string> WallSwitches = new[] { "Salter", "Salter2", "Salter3" };
    public static readonly IReadOnlyList<string> Doors = new[] { "Kapi", "Kapi2" };
    /// <summary>The pyre ("firely wood" as spelled, fiery wood).</summary>
    public const string Pyre = "FirelyWood";
    /// <summary>The villagers' cell, its lever ("bar kol", bar arm) and the parts the knife's strike on the lever swings open.</summary>
    public const string Dungeon = "Dungeon";
    public const string DungeonLever = "BarKol";
    /// <summary>The cell's grille and its winch ("bar dümen", bar wheel).</summary>
    public const string DungeonGrille = "DungeonBar";
    public const string DungeonWinch = "BarDumen";
    public static readonly IReadOnlyList<string> DungeonBarParts = new[] { DungeonLever, DungeonWinch, DungeonGrille };
    /// <summary>The saw puzzle's zone ("testere bölge") and the alarms of the last two stages.</summary>
    public const string SawZone = "TestereBolge";
    public const string Alarm = "Alarm";
    public const string LastStageAlarm = "Alarm (2)";
}
