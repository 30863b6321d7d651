namespace Game.Player;

/// <summary>The assassin's object, tag and parts as the game finds them, and the parameters of his body's controller.</summary>
public static class AssassinNames
{
    /// <summary>His object's name, and its tag.</summary>
    public const string Assassin = "Assassin";
    /// <summary>The strike's hit area, shown for a tenth of a second.</summary>
    public const string KnifeZone = "KnifeZone";
    /// <summary>The knife that flies from his hand when he dies.</summary>
    public const string Knife = "Knife";
    /// <summary>The death marker left where he (or a villager) died ("ölüm durma", death stop), and its copies' name.</summary>
    public const string DeathMarker = "OlumDurma";
    public const string DeathMarkerCopy = DeathMarker + "(Clone)";

    /// <summary>The causes of his death (<c>Neden</c>, reason), which decide how the body is thrown.</summary>
    public static class Causes
    {
        public const string Mine = Game.Core.StageNames.Mine;
        public const string Cheetah = Game.Core.StageNames.Cheetah;
        public const string ElectricWire = Game.Core.StageNames.ElectricWire;
        public const string Bullet = Game.Enemies.GuardNames.Bullet;
        public const string Rocket = Game.Enemies.GuardNames.Rocket;
        /// <summary>A shotgun's pellet ("mermi", bullet).</summary>
        public const string ShotgunBullet = "ShotgunMermi";
        /// <summary>A spear's thrust or an axe's blow.</summary>
        public const string SpearAxe = "SpearAxe";
        /// <summary>A saw ("destere", as spelled for "testere").</summary>
        public const string Saw = "Destere";
    }

    /// <summary>Parameters of his body's controller.</summary>
    public static class Parameters
    {
        public const string Speed = "speed";
        /// <summary>Bool: falling ("düşme").</summary>
        public const string Falling = "dusme";
        /// <summary>Bool: hanging from a ledge ("tutunma").</summary>
        public const string Hanging = "tutunma";
        /// <summary>Bool: pulling himself up ("yukarı z[ıpla]").</summary>
        public const string PullUp = "yukariz";
        /// <summary>Bool: climbing a wall ("tırman").</summary>
        public const string Climbing = "tirman";
        /// <summary>Trigger: a jump ("zıpla").</summary>
        public const string Jump = "zipla";
        /// <summary>Trigger: a drop through a platform ("aşağı").</summary>
        public const string Drop = "asagi";
        /// <summary>Trigger: a strike ("ateş", fire).</summary>
        public const string Strike = "ates";
        public const string Death = "death";
        public const string Electric = "electric";
    }
}
