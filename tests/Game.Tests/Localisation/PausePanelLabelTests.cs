/*
 * Checks the pause panel's labels against the translation table in a launched game. OpenPanel
 * brings the panel up as each test needs it; the tests then toggle a setting or resume, and read
 * the texts through the panel's translators in lr.
 */
using Game.Player;
using Game.UI;
using static Game.Tests.Localisation.LocalisedGame;

namespace Game.Tests.Localisation;

/// <summary>The pause panel's seven labels: back to their keys and into the chosen language on every refresh.</summary>
public class PausePanelLabelTests
{
    /// <summary>
    /// Must keep the order of panel.lr, since the texts are compared position by position.
    /// </summary>
    private static readonly string[] Keys = { "Paused", "Sound:On", "Music:On", "Vibrate:On", "Resume", "Menu", "Replay" };

    private static (GameRun Run, OyunKontrol Panel) OpenPanel(string language)
    {
        var run = Launch(language);
        var panel = run.GK.ok;
        panel.GameObject.SetActive(true);
        // The frame lets the newly activated panel start before Settings fills in its labels.
        run.Frames(1);
        panel.Settings();
        return (run, panel);
    }

    [Theory]
    [InlineData("German")]
    [InlineData("Persian")]
    [InlineData("Thai")]
    public void Opening_the_panel_shows_its_labels_in_the_chosen_language_and_disables_their_translators(string language)
    {
        var (_, panel) = OpenPanel(language);
        Assert.Equal(Keys.Select(key => Shown(key, language)), panel.lr.Select(t => t.tx.Text));
        Assert.All(panel.lr, translator => Assert.False(translator.Enabled));
    }

    [Fact]
    public void A_toggle_pressed_after_a_language_change_refreshes_every_label_into_the_new_language()
    {
        var (run, panel) = OpenPanel("German");
        // Only the stored value changes here, so the new language can reach the labels only
        // through the refresh that the toggle makes.
        run.Store.SetString("Language", "French");
        panel.Vibration();
        string[] french = { "Paused", "Sound:On", "Music:On", "Vibrate:Off", "Resume", "Menu", "Replay" };
        Assert.Equal(french.Select(key => Shown(key, "French")), panel.lr.Select(t => t.tx.Text));
        // A stored 1 means off, which is why the caption expected above is Vibrate:Off.
        Assert.Equal(1, run.Store.GetInt("vibration"));
    }

    [Fact]
    public void Resume_leaves_the_labels_as_they_are_with_their_translators_off()
    {
        var (run, panel) = OpenPanel("Italian");
        run.Frames(1);
        panel.KapatVeResume();
        Assert.All(panel.lr, translator => Assert.False(translator.Enabled));
        Assert.Equal(Shown("Paused", "Italian"), panel.lr[0].tx.Text);
        Assert.Equal(1f, run.Host.Clock.TimeScale);
    }
}
