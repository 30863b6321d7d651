using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The settings page: the sound, music, vibration and blood toggles (0 on, 1 off in the store), the
/// controls and assists pages, the language button and the privacy-policy link. Every press re-translates the page and the home screen's labels.
/// </summary>
public sealed class SettingsCs : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    private const int ConfirmationClip = 1;
    private const float CloseSeconds = 0.5f;
    private static readonly IReadOnlyList<int> FixedKeyLabels = new[] { 0, 2, 6, 7, 8 };

    public GameObject Settings = null!;

    /// <summary>The page's animation: "durum" true plays its closing.</summary>
    public Animator anim = null!;

    public TextLabel SoundText = null!;
    public TextLabel VibrationText = null!;
    public TextLabel MusicText = null!;
    public TextLabel BloodText = null!;

    /// <summary>The page's translated labels: the four toggles, and fixed keys at 0, 2 (the language button), 6, 7 (the controls button) and 8 (the assists button).</summary>
    public List<LanguageR> lr = new();

    /// <summary>The privacy policy's address, a setting.</summary>
    public string PrivacyPolicy = "";

    // The translators start disabled: they are enabled once the toggles show their keys, so their first translation sees them.
    protected override void OnCreate()
    {
        WriteToggleKeys();
        foreach (var label in lr) label.Enabled = true;
    }

    public void Sound()
    {
        bool turnOn = Toggle(Progress.SoundKey);
        if (turnOn)
        {
            var gk = Gk;
            gk?.PlayClip(gk.clip, ConfirmationClip);
        }
        TusKontrol();
    }

    public void Music()
    {
        Toggle(Progress.MusicKey);
        Gk?.MusicControlSettingsMenu();
        TusKontrol();
    }

    public void Vibration()
    {
        Toggle(Progress.VibrationKey);
        TusKontrol();
    }

    public void Blood()
    {
        Toggle(Progress.BloodKey);
        TusKontrol();
    }

    public void LanguageButton() => Language();

    /// <summary>Stores the next language of the order; a value outside the order stays and only the labels refresh.</summary>
    public void Language()
    {
        var next = Languages.Next(Progress.Language);
        if (next != null) Progress.Language = next;
        LanguageYenile();
    }

    public void TusKontrol()
    {
        WriteToggleKeys();
        LanguageYenile();
    }

    /// <summary>The home screen's buttons seen beside the page, whose captions are their own keys.</summary>
    private static readonly IReadOnlyList<string> HomeButtonLabels = new[] { SceneNames.PlayText, SceneNames.PlayerStagesText };

    /// <summary>Re-translates the page, the home screen's buttons and the stage map's number and name.</summary>
    public void LanguageYenile()
    {
        foreach (int i in FixedKeyLabels) lr[i].ReText();
        WriteToggleKeys();
        foreach (var label in lr) label.ReLanguage();

        foreach (var name in HomeButtonLabels)
            if (Find(name)?.GetComponent<LanguageR>() is { } caption)
            {
                caption.ReText();
                caption.ReLanguage();
            }
        if (SceneObjects.FindStageMap(this) is { } map)
        {
            map.Stagetext.Text = map.stageno > Chapters.LastStage ? "Speedrun" : $"Stage {map.stageno + 1}";
            Find(SceneNames.StageText)?.GetComponent<LanguageR>()?.ReLanguage();
            map.Chaptertext.Text = map.circlesname[map.stageno].Name;
            Find(SceneNames.ChapterNameText)?.GetComponent<LanguageR>()?.ReLanguage();
        }
    }

    /// <summary>The controls page, placed over this one.</summary>
    public Template? ControlsPage;

    public void ControlsButton()
    {
        if (ControlsPage != null) Place(ControlsPage, Settings.Parent ?? Settings);
    }

    /// <summary>The assists page, placed over this one.</summary>
    public Template? AssistsPage;

    public void AssistsButton()
    {
        if (AssistsPage != null) Place(AssistsPage, Settings.Parent ?? Settings);
    }

    public void PrivacyPolicyButton() => Device.WebPages.Open(PrivacyPolicy);

    public void Kapat()
    {
        anim.SetBool(UiNames.State, true);
        StartSequence(KapatX());
    }

    public IEnumerable<Wait> KapatX()
    {
        yield return Wait.Seconds(CloseSeconds);
        Remove(Settings);
    }

    /// <summary>Flips a setting: anything but 0 becomes 0 (on), 0 becomes 1 (off). True when it was switched on.</summary>
    private bool Toggle(string key)
    {
        bool turnOn = Progress.Setting(key) != 0;
        Progress.SetSetting(key, turnOn ? 0 : 1);
        return turnOn;
    }

    private void WriteToggleKeys()
    {
        SoundText.Text = Caption(Progress.SoundKey, "Sound");
        MusicText.Text = Caption(Progress.MusicKey, "Music");
        VibrationText.Text = Caption(Progress.VibrationKey, "Vibrate");
        BloodText.Text = Caption(Progress.BloodKey, "Blood");
    }

    /// <summary>Only 1 reads as off; any other value, a missing key included, is on.</summary>
    private string Caption(string key, string word) => Progress.Setting(key) == 1 ? $"{word}:Off" : $"{word}:On";

    private GK? Gk => SceneObjects.FindGeneralControl(this);
}
