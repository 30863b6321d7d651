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

/// <summary>
/// Rewarded ads that play out as told, a frame at a time: a load that fails, an ad that fails to open, one closed
/// before the reward, or one watched to the reward. Counts loads, shows and destroyed ads.
/// </summary>
public sealed class ScriptedRewardedAds : IRewardedAds
{
    private Host? _host;

    /// <summary>When set, every load fails with this error.</summary>
    public string? LoadError { get; set; }

    /// <summary>When set, every show fails to open with this error.</summary>
    public string? OpenError { get; set; }

    /// <summary>False: the viewer closes the ad before the reward.</summary>
    public bool WatchToTheEnd { get; set; } = true;

    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public List<Ad> Made { get; } = new();
    public bool PauseOnBackground { get; set; }

    /// <summary>What the service was asked for, in order: the unit id and keyword of each load.</summary>
    public List<(string Unit, string Keyword)> Requests { get; } = new();

    public void Connect(Host host) => _host = host;

    public void Load(string unitId, string keyword, Action<IRewardedAd?, string?> completed)
    {
        Loads++;
        Requests.Add((unitId, keyword));
        if (LoadError is { } error)
        {
            Later(() => completed(null, error));
            return;
        }
        var ad = new Ad(this);
        Made.Add(ad);
        Later(() => completed(ad, null));
    }

    private void Later(Action action)
    {
        if (_host == null) throw new InvalidOperationException("the ad service is not connected to a host");
        _host.Post(action);
    }

    public sealed class Ad : RewardedAdBase
    {
        private readonly ScriptedRewardedAds _service;

        internal Ad(ScriptedRewardedAds service) => _service = service;

        // Opened, impression and paid at once, the reward and the close in the following frames.
        protected override void Present(Action rewarded)
        {
            _service.Shows++;
            if (_service.OpenError is { } error)
            {
                _service.Later(() => RaiseFailed(error));
                return;
            }
            RaiseOpened();
            RaiseImpression();
            RaisePaid(0, "USD");
            bool watched = _service.WatchToTheEnd;
            _service.Later(() =>
            {
                if (watched) rewarded();
                _service.Later(RaiseClosed);
            });
        }

        public void Click() => RaiseClicked();
    }
}
