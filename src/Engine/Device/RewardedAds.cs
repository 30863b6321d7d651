namespace Engine;

/// <summary>
/// A rewarded-video ad service. Every callback and event arrives on the game's main loop (in a frame, never
/// from another thread), and each event at most once per ad.
/// </summary>
public interface IRewardedAds
{
    /// <summary>The host hands the service its main loop when it starts; callbacks are posted there.</summary>
    void Connect(Host host);

    /// <summary>
    /// Loads one ad of the unit, the request carrying the keyword. <paramref name="completed"/> is called once, in a
    /// later frame, with the loaded ad or with the reason it failed (the ad is then null).
    /// </summary>
    void Load(string unitId, string keyword, Action<IRewardedAd?, string?> completed);

    /// <summary>When on, the game pauses while a full-screen ad is in front (phones that put the game behind the ad).</summary>
    bool PauseOnBackground { get; set; }
}

/// <summary>One loaded ad: it can be shown once, then it is used; destroying it releases it.</summary>
public interface IRewardedAd
{
    /// <summary>True only while the ad is loaded, not yet shown and not destroyed.</summary>
    bool CanShow { get; }

    /// <summary>Shows the ad; <paramref name="rewarded"/> is called when the viewer has earned the reward.</summary>
    void Show(Action rewarded);

    /// <summary>Releases the ad: it can no longer be shown, but a show already under way runs to its end.</summary>
    void Destroy();

    event Action<long, string>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenContentOpened;
    event Action? FullScreenContentClosed;
    event Action<string>? FullScreenContentFailed;
}

/// <summary>The events of one ad, each raised at most once; the services build their ads on it.</summary>
public abstract class RewardedAdBase : IRewardedAd
{
    private readonly HashSet<string> _raised = new();

    public bool Destroyed { get; private set; }
    public bool Shown { get; private set; }
    public virtual bool CanShow => !Destroyed && !Shown;

    public event Action<long, string>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<string>? FullScreenContentFailed;

    public void Show(Action rewarded)
    {
        if (!CanShow)
        {
            RaiseFailed("the ad was already shown or released");
            return;
        }
        Shown = true;
        Present(rewarded);
    }

    /// <summary>Puts the ad in front; raises its events as the viewer watches.</summary>
    protected abstract void Present(Action rewarded);

    public void Destroy() => Destroyed = true;

    protected void RaisePaid(long value, string currency) { if (Once("paid")) Paid?.Invoke(value, currency); }
    protected void RaiseImpression() { if (Once("impression")) ImpressionRecorded?.Invoke(); }
    protected void RaiseClicked() { if (Once("clicked")) Clicked?.Invoke(); }
    protected void RaiseOpened() { if (Once("opened")) FullScreenContentOpened?.Invoke(); }
    protected void RaiseClosed() { if (Once("closed")) FullScreenContentClosed?.Invoke(); }
    protected void RaiseFailed(string error) { if (Once("failed")) FullScreenContentFailed?.Invoke(error); }

    private bool Once(string name) => _raised.Add(name);
}
