namespace Game.Player;

/// <summary>What the player can ask of the assassin, whatever key or button stands for it.</summary>
public enum PlayerAction { Left, Right, Up, Down, Strike }
