using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The assists page, reached from the settings page: the game speed (100, 80 or 60 %), the screen's shake and
/// the flashes of sparks and fireworks, and whether the ghosts of best runs are shown (in speedruns only, always, never). A run or a best time made at a slower speed is marked assisted.
/// </summary>
public sealed class AssistsCs : Component
{
    private const float CloseSeconds = 0.5f;

    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    public GameObject Page = null!;

    /// <summary>The page's animation: "durum" true plays its closing.</summary>
    public Animator anim = null!;

    public TextLabel SpeedText = null!;
    public TextLabel ShakeText = null!;
    public TextLabel FlashesText = null!;
    public TextLabel GhostsText = null!;

    /// <summary>The page's translated labels: the title and the captions the page writes.</summary>
    public List<LanguageR> lr = new();

    // Enabled once the captions show their keys, so their first translation sees them.
    protected override void OnCreate()
    {
        WriteCaptions();
        foreach (var label in lr) label.Enabled = true;
    }

    /// <summary>The next slower speed, and from the slowest back to full speed.</summary>
    public void GameSpeed()
    {
        var speeds = Progress.GameSpeeds;
        int at = speeds.ToList().IndexOf(Progress.GameSpeed);
        Progress.GameSpeed = speeds[(at + 1) % speeds.Count];
        SceneObjects.FindGeneralControl(this)?.ApplyGameSpeed();
        Refresh();
    }

    public void Shake()
    {
        Progress.ShakeOn = !Progress.ShakeOn;
        Refresh();
    }

    public void Flashes()
    {
        Progress.FlashesOn = !Progress.FlashesOn;
        Refresh();
    }

    /// <summary>Ghosts in speedruns only, then always, then never.</summary>
    public void Ghosts()
    {
        Progress.Ghosts = (Progress.Ghosts + 1) % 3;
        Refresh();
    }

    public void Kapat()
    {
        anim.SetBool(UiNames.State, true);
        StartSequence(KapatX());
    }

    public IEnumerable<Wait> KapatX()
    {
        yield return Wait.Seconds(CloseSeconds);
        Remove(Page);
    }

    private void Refresh()
    {
        WriteCaptions();
        foreach (var label in lr) label.ReLanguage();
    }

    private void WriteCaptions()
    {
        SpeedText.Text = $"Game Speed:{Progress.GameSpeed}%";
        ShakeText.Text = Progress.ShakeOn ? "Shake:On" : "Shake:Off";
        FlashesText.Text = Progress.FlashesOn ? "Flashes:On" : "Flashes:Off";
        GhostsText.Text = Progress.Ghosts switch
        {
            Progress.GhostsAlways => "Ghosts:On",
            Progress.GhostsNever => "Ghosts:Off",
            _ => "Ghosts:Speedrun",
        };
    }
}
