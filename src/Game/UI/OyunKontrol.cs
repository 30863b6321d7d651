using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>The in-game controls on "OyunKontrol": the pause panel with its toggles, and the speedrun clock display.</summary>
public sealed partial class OyunKontrol : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    public Stage? stage;
    public GK gk = null!;
    public Animator Kontrol = null!;
    public Animator speedruntimer = null!;
    public GameObject? Trip;
    public TextLabel SoundText = null!;
    public TextLabel MusicText = null!;
    public TextLabel VibrationText = null!;

    /// <summary>The pause panel's translated labels.</summary>
    public List<LanguageR> lr = new();

    private const float MusicOnVolume = 0.3f;

    /// <summary>The keys as the assassin reads them: silent while the pause panel is open or "Show me" holds the stage still.</summary>
    public PlayerKeys Keys => _keys ??= new PlayerKeys(Input, Clock, Bindings, () => Paused || gk.sightingReplay is { Playing: true });
    private PlayerKeys? _keys;

    /// <summary>The player's keys, read once from the controls file; the controls page changes and saves them.</summary>
    public KeyBindings Bindings => _bindings ??= KeyBindings.Parse(Device.Controls.Load());
    private KeyBindings? _bindings;

    /// <summary>The pause panel is open (or opening): no press reaches the assassin.</summary>
    public bool Paused => Kontrol != null && Kontrol.GetBool(UiNames.State);

    /// <summary>
    /// The pause button: opens the panel and refreshes it; in the tutorial it also turns the hints off. Nothing
    /// while a stage flow runs or the transition screen is up: a panel then would stop the time the screen
    /// opens in, and hold it closed.
    /// </summary>
    public void Settings()
    {
        if (InTransition) return;
        Kontrol.SetBool(UiNames.State, true);
        TusKontrol();
        DisableLabels();
        if (stage != null && stage.StageNo == 0)
        {
            foreach (var hint in new[] { StageNames.RightHint, StageNames.UpHint })
            {
                var animator = Find(hint)?.GetComponent<Animator>();
                if (animator == null) continue;
                animator.SetBool(UiNames.HintOn, false);
                animator.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Stops game time once the panel has opened (its opening animation calls this), unless a press on the panel
    /// came first: Resume closed it, or Menu or Replay began a stage flow, which must run to its end.
    /// </summary>
    public void TimeScaleDurdurma()
    {
        if (Paused && !InTransition) Clock.TimeScale = 0f;
    }

    private bool InTransition => gk.StageFlowUnderWay || gk.TransitionUp;

    public void KapatVeResume()
    {
        Clock.TimeScale = 1f;
        DisableLabels();
        Kontrol.SetBool(UiNames.State, false);
    }

    /// <summary>The way home; a press while another stage flow runs does nothing.</summary>
    public void Menu()
    {
        if (gk.StageFlowUnderWay) return;
        Clock.TimeScale = 1f;
        DisableLabels();
        gk.Show = false;
        if (gk.speedrun)
        {
            gk.SpeedrunMedal = 0;
            gk.speedrun = false;
            gk.speedruntimer = false;
            Progress.StageInPlay = 0;
        }
        // Run on GK: the sequence hides these controls on its way, which would end it if it ran here.
        gk.StartSequence(gk.Menu());
        stage?.NotificationsDelete();
    }

    /// <summary>The stage again (in a speedrun, the run again); a press while another stage flow runs does nothing.</summary>
    public void Replay()
    {
        if (gk.StageFlowUnderWay) return;
        Clock.TimeScale = 1f;
        DisableLabels();
        if (gk.speedrun)
        {
            gk.replay = true;
            gk.speedruntimer = true;
            gk.ZeroSpeedrunClock();
            Progress.StageInPlay = 0;
        }
        gk.NewStage(Progress.StageInPlay);
        stage?.NotificationsDelete();
    }

    public void Sound()
    {
        float level;
        if (Progress.SoundOff)
        {
            Progress.Sound = 0;
            gk.PlayClip(gk.clip, 1);
            SoundText.Text = "Sound:On";
            level = 1f;
        }
        else
        {
            Progress.Sound = 1;
            SoundText.Text = "Sound:Off";
            level = 0f;
        }
        int stageNo = stage?.StageNo ?? -1;
        if (stageNo == Chapters.SawStage)
        {
            SetSourceVolume(StageNames.SawZone, level);
            SetSourceVolume(StageNames.Alarm, level);
        }
        else if (stageNo == Chapters.LastStage) SetSourceVolume(StageNames.LastStageAlarm, level);
        DisableLabels();
        TusKontrol();
    }

    public void Music()
    {
        float volume;
        if (Progress.MusicOff)
        {
            Progress.Music = 0;
            MusicText.Text = "Music:On";
            volume = MusicOnVolume;
        }
        else
        {
            Progress.Music = 1;
            MusicText.Text = "Music:Off";
            volume = 0f;
        }
        gk.SetVolume(SceneNames.GameMusicTag, volume);
        DisableLabels();
        gk.StageGameMusic();
        TusKontrol();
    }

    public void Vibration()
    {
        bool turnOn = Progress.VibrationOff;
        Progress.Vibration = turnOn ? 0 : 1;
        VibrationText.Text = turnOn ? "Vibrate:On" : "Vibrate:Off";
        DisableLabels();
        TusKontrol();
    }

    public void SpeedRunTimerButton() => speedruntimer.SetTrigger(UiNames.Opened);

    /// <summary>Refreshes the panel: the toggles' captions from the store, then every label back to its key and into the chosen language.</summary>
    public void TusKontrol()
    {
        MusicText.Text = Progress.MusicOff ? "Music:Off" : "Music:On";
        SoundText.Text = Progress.SoundOff ? "Sound:Off" : "Sound:On";
        VibrationText.Text = Progress.VibrationOff ? "Vibrate:Off" : "Vibrate:On";
        foreach (var label in lr) label.Enabled = true;
        foreach (var label in lr) label.ReText();
        foreach (var label in lr) label.ReLanguage();
    }

    private void DisableLabels()
    {
        foreach (var label in lr) label.Enabled = false;
    }

    private void SetSourceVolume(string objectName, float volume)
    {
        var source = Find(objectName)?.GetComponent<AudioSource>();
        if (source != null) source.Volume = volume;
    }
}
