namespace Game.Enemies;

/// <summary>
/// The names and tags of the last chapter's pieces as the stage loader gives them and the rules find them: the rocket
/// men, the saw puzzle, the boss, his robot and their cues, and the parameters of their controllers.
/// </summary>
public static class LastChapterNames
{
    /// <summary>The two rocket men's objects, and the tags of their bodies the knife recognises ("roket adam", rocket man).</summary>
    public const string RocketMan = "RocketManControl", RocketManB = "RocketManControlB";
    public const string RocketManTag = "RoketAdam", RocketManBTag = "RoketAdamB";
    public static readonly IReadOnlyList<string> RocketMen = new[] { RocketMan, RocketManB };

    /// <summary>The saw exits ("testere çıkış"), their levers ("testere kol") and where saws end ("testere delete").</summary>
    public static readonly IReadOnlyList<string> SawExits = new[] { "TestereCikis1", "TestereCikis2", "TestereCikis3" };
    public const string SawLever = "TestereKol";
    public const string SawDrain = "TestereDelete";

    public const string Boss = "BadMan";
    public const string Robot = "Robot";
    /// <summary>The robot's front, which electrocutes the assassin.</summary>
    public const string RobotZone = "RobotZone";
    /// <summary>The cues: the assassin has come ("geldi"), the robot's rolling animation stops ("durdurma") and its stop mark.</summary>
    public const string AssassinCame = "AssassinGeldi";
    public const string RobotAnimationStop = "RobotAnimDurdurma";
    public const string RobotStop = "RobotDurdurma";
    /// <summary>The boss's zone: the assassin or his knife in it kills the boss.</summary>
    public const string BossZone = "BadManZone";
    public static readonly IReadOnlyList<string> Cues = new[] { AssassinCame, RobotAnimationStop, RobotStop, BossZone };

    public static class Parameters
    {
        /// <summary>Rocket man's trigger: fire ("ateş").</summary>
        public const string Fire = "Ates";
        public const string Death = "death";
        /// <summary>Boss: trigger "at" (throw), trigger "kalk" (get up), bools "death" and "deathnoblood".</summary>
        public const string Throw = "at";
        public const string GetUp = "kalk";
        public const string DeathNoBlood = "deathnoblood";
        /// <summary>Robot: bool "robot", rolling.</summary>
        public const string Rolling = "robot";
        /// <summary>Key: trigger "bit" (done) when it stops.</summary>
        public const string KeyDone = "bit";
    }
}
