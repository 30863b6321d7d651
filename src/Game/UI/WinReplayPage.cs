using Engine;

namespace Game.UI;

/// <summary>
/// The page over a won run played again, in the replay's own game: a press anywhere on it skips the replay, its
/// speed button switches between normal and double speed. Whoever plays the replay reads <see cref="Speed"/> and
/// <see cref="Skipped"/>, passes on the keys the player presses meanwhile (Tab or Back, Escape or Start), and says
/// which device the player uses, for the buttons' signs.
/// </summary>
public sealed class WinReplayPage : Component
{
    /// <summary>The whole page, which takes every press that misses the speed button.</summary>
    public Button catcher = null!;
    public Button speedButton = null!;
    public Button skipButton = null!;
    public TextLabel speedText = null!;
    public ReplayKeyHint speedHint = null!;
    public ReplayKeyHint skipHint = null!;

    public int Speed { get; private set; } = 1;
    public bool Skipped { get; private set; }

    protected override void OnCreate()
    {
        catcher.Clicked += Skip;
        skipButton.Clicked += Skip;
        speedButton.Clicked += ToggleSpeed;
        ShowSpeed();
    }

    public void Show() => GameObject.SetActive(true);

    public void Skip() => Skipped = true;

    /// <summary>The signs of the player's device; the replay's own input is the run's, not the player's.</summary>
    public void ShowSignsFor(InputDevice device)
    {
        speedHint.Show(device, null);
        skipHint.Show(device, null);
    }

    public void ToggleSpeed()
    {
        Speed = 3 - Speed;
        ShowSpeed();
    }

    // The button offers the other speed.
    private void ShowSpeed() => speedText.Text = Speed == 1 ? "×2" : "×1";
}
