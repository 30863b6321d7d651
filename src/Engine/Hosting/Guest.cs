namespace Engine;

/// <summary>
/// A second game that takes a host's place for a while (the replay of a run just won): while it plays, the host's
/// <see cref="Host.Frame"/> runs the guest's frames instead and a window draws the guest, and the host's own game
/// stands still where it was; once the guest is over it is closed and the host goes on from that same frame.
/// The player's input still reaches the host's <see cref="Host.Input"/>, polled every frame, for whoever made the
/// guest to hear (a skip); the host's own game never sees it.
/// </summary>
public sealed class Guest : IDisposable
{
    private readonly Func<bool> _beforeFrame;
    private int _speed = 1;

    /// <param name="beforeFrame">Called in each frame of the host, before the guest's frames of it (<see cref="Speed"/>); false once the guest is over.</param>
    public Guest(Host host, Func<bool> beforeFrame)
    {
        Host = host;
        _beforeFrame = beforeFrame;
    }

    public Host Host { get; }

    /// <summary>Frames the guest runs in each frame of its host: 1, or 2 at double speed.</summary>
    public int Speed
    {
        get => _speed;
        set => _speed = value is 1 or 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a guest runs 1 or 2 frames a frame");
    }

    internal bool BeforeFrame() => _beforeFrame();

    public void Dispose() => Host.Dispose();
}
