using Engine;

namespace Content.Ads;

/// <summary>
/// The desktop's rewarded ads: no network, nothing downloaded and nothing tracked. An "ad" is a short card the
/// game draws itself over the screen; watched to the end (about five seconds) it grants the reward, closed early
/// it grants nothing. Loads complete in the next frame; a load without a unit id fails.
/// </summary>
public sealed class RewardCardAds : IRewardedAds
{
    public const float CardSeconds = 5f;

    private Host? _host;

    /// <summary>On phones this pauses the game behind the ad; the card is drawn inside the game, so here it only records the choice.</summary>
    public bool PauseOnBackground { get; set; }

    public void Connect(Host host) => _host = host;

    public void Load(string unitId, string keyword, Action<IRewardedAd?, string?> completed)
    {
        var host = _host ?? throw new InvalidOperationException("the reward card is not connected to a host");
        if (string.IsNullOrWhiteSpace(unitId)) host.Post(() => completed(null, "no ad unit id is set"));
        else host.Post(() => completed(new CardAd(host), null));
    }

    private sealed class CardAd : RewardedAdBase
    {
        private readonly Host _host;

        public CardAd(Host host) => _host = host;

        protected override void Present(Action rewarded)
        {
            var canvas = _host.Scenes.Active?.Find("Canvas");
            if (canvas == null)
            {
                _host.Post(() => RaiseFailed("there is no screen to show the reward card on"));
                return;
            }
            var card = canvas.Scene!.Place(RewardCard.Template, canvas).GetComponent<RewardCard>()!;
            card.Rewarded = rewarded;
            card.Closed = RaiseClosed;
            RaiseOpened();
            RaiseImpression();
        }
    }
}
