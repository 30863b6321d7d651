namespace Game.Enemies;

/// <summary>The tags of what guards throw and fire, the villager's tag, and the parameters of a guard's controllers.</summary>
public static class GuardNames
{
    /// <summary>A pistol or rifle bullet ("mermi").</summary>
    public const string Bullet = "Mermi";
    public const string Rocket = "Roket";
    /// <summary>A spear guard's and an axe guard's kill areas.</summary>
    public const string Spear = "Spear";
    public const string Axe = "Axe";
    public const string Villager = "villager";

    /// <summary>Parameters of a guard's body controller (and of its legs' for <see cref="Speed"/>, <see cref="Death"/> and <see cref="Falling"/>).</summary>
    public static class Parameters
    {
        public const string Speed = "speed";
        /// <summary>Float: 1 while falling off a platform, 0 once landed ("düşme").</summary>
        public const string Falling = "dusme";
        /// <summary>Bool: standing still ("durma").</summary>
        public const string Standing = "durma";
        /// <summary>Bool: running at the assassin ("koşma").</summary>
        public const string Running = "kosma";
        /// <summary>Int: which way of standing watch it plays.</summary>
        public const string WatchKind = "enemy";
        /// <summary>Trigger: a shot or a strike ("ateş", fire).</summary>
        public const string Fire = "ates";
        public const string Death = "death";
        /// <summary>Bool: the triumph after a spear or axe kill ("öldürme", killing).</summary>
        public const string Triumph = "OLDURME";
        /// <summary>Bool: burning on the pyre ("yanma").</summary>
        public const string Burning = "yanma";
    }
}
