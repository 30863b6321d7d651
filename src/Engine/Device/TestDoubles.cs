namespace Engine;

/// <summary>Counts vibrations instead of shaking anything; the headless host's vibration.</summary>
public sealed class RecordingVibration : IVibration
{
    public int Count { get; private set; }
    public void Vibrate() => Count++;
}

/// <summary>Remembers the addresses it was asked to open; the headless host's opener.</summary>
public sealed class RecordingWebPages : IWebPageOpener
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (!WebAddress.IsAllowed(address)) return false;
        _opened.Add(address);
        return true;
    }
}

/// <summary>A network that is always reachable or never.</summary>
public sealed class FixedNetwork : INetworkStatus
{
    private readonly bool _reachable;
    public FixedNetwork(bool reachable) => _reachable = reachable;
    public bool IsReachable() => _reachable;
}
