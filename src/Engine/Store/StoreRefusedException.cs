namespace Engine;

/// <summary>A store path that holds something other than a progress store; it is left as it is and the game does not start.</summary>
public sealed class StoreRefusedException : Exception
{
    public StoreRefusedException(string message) : base(message) { }
}
