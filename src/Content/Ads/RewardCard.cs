using System.Numerics;
using Content.Scenes;
using Engine;
using Game.UI;

namespace Content.Ads;

/// <summary>
/// The reward card: a bar fills and the seconds count down; when the bar is full the reward is granted and the
/// card closes itself. Its close button ends it early, without the reward. It runs on real time, so a paused
/// game under it does not stop it.
/// </summary>
public sealed class RewardCard : Component
{
    public const string Name = "RewardCard";
    private const float TrackWidth = 760f;

    public float Seconds = RewardCardAds.CardSeconds;
    public RectTransform Fill = null!;
    public TextLabel SecondsText = null!;
    public Action? Rewarded;
    public Action? Closed;

    private float _watched;
    private bool _over;

    public float Watched => _watched;

    protected override void OnFrame()
    {
        if (_over) return;
        _watched = MathF.Min(Seconds, _watched + Clock.UnscaledDeltaTime);
        Show();
        if (_watched < Seconds) return;
        Rewarded?.Invoke();
        End();
    }

    /// <summary>The close button: before the bar is full the card goes without a reward.</summary>
    public void Close()
    {
        if (!_over) End();
    }

    private void End()
    {
        _over = true;
        Closed?.Invoke();
        Remove(GameObject);
    }

    private void Show()
    {
        Fill.SizeDelta = Fill.SizeDelta with { X = TrackWidth * _watched / Seconds };
        SecondsText.Text = ((int)MathF.Ceiling(Seconds - _watched)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static readonly Template Template = new(Name, () =>
    {
        var center = new Vector2(0.5f, 0.5f);
        var root = Ui.Fill(Name, null);
        // The backdrop takes every press, so nothing under the card can be pressed while it runs.
        root.Add(new Image { Color = Color.FromHex("#000000").WithAlpha(0.8f) });
        var panel = Ui.Panel("Panel", root, center, Vector2.Zero, new Vector2(1000f, 600f), Palette.Panel);
        Ui.Label("Title", panel, "Reward Video", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(760f, 100f), 64f, Palette.Gold).Translate();
        var play = Ui.Panel("PlayDisc", panel, center, new Vector2(0f, 40f), new Vector2(170f, 170f), Palette.Crimson, 85f);
        Ui.Icon("Play", play, center, new Vector2(8f, 0f), 100f, "icon/play", Palette.Ink);
        Ui.Label("Hint", panel, "Watch to the end to get the knife", new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(880f, 70f), 40f, Palette.InkDim).Translate();

        var track = Ui.Panel("Track", panel, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(TrackWidth, 26f), Palette.PanelLight, 13f, shadow: false);
        var fill = Ui.Box("Fill", track, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 26f));
        var fillBox = fill.GetComponent<RectTransform>()!;
        fillBox.Pivot = new Vector2(0f, 0.5f);
        fill.Add(new Image { Color = Palette.Gold, CornerRadius = 13f });
        var seconds = Ui.Label("Seconds", panel, "5", new Vector2(1f, 0f), new Vector2(-70f, 113f), new Vector2(90f, 70f), 48f);

        var close = Ui.Button("RewardClose", panel, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(90f, 90f), Palette.PanelLight);
        Ui.Icon("CloseIcon", close.GameObject, center, Vector2.Zero, 50f, "icon/close", Palette.Ink);
        close.GameObject.Add(new ButtonCloseEffect());

        var card = root.Add(new RewardCard { Fill = fillBox, SecondsText = seconds });
        close.Clicked += card.Close;
        return root;
    });
}
