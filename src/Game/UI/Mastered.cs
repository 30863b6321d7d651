using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The completion page, placed when "The Lion's Den" is won: the eagle, the title, a notice and after a pause
/// the next button. At the end of a speedrun it settles the record ("SpeedRunRecord", "RecordString"), trophy G
/// and the speedrun's ghost; after the first normal completion the next button leads through the finisher show.
/// </summary>
public sealed class Mastered : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    public const string CopyName = SceneNames.MasteredCopy;
    public const string NextButtonCopy = SceneNames.FinalNextCopy;

    /// <summary>A record of this many seconds or less wins trophy G.</summary>
    public const float TrophyGSeconds = 1200f;

    public GameObject NotificationsPage = null!;
    public Template NextButton = null!;
    public GameObject MasteredEagle = null!;
    public GameObject MasteredPage = null!;
    public GameObject FinisherShow = null!;
    public TextLabel MasteredText = null!;
    public TextLabel CompletedText = null!;
    public GK gk = null!;
    public GameObject notf = null!;
    public GameObject notfrecord = null!;

    // In a speedrun the record sequence and the common one both reach a next button: only the first places it.
    private bool _nextPlaced;

    // One press leaves the page; a second press while the transition closes starts nothing more.
    private bool _leaving;

    protected override void OnCreate()
    {
        StopTheAssassin();
        NotificationsPage = Find(SceneNames.GameNotifications) ?? NotificationsPage;
        gk = SceneObjects.GeneralControl(this);

        if (gk.speedrun) SettleSpeedrun();
        else
        {
            bool first = Progress.Completion == Progress.NeverCompleted;
            if (first) Progress.Completion = Progress.JustCompleted;
            notf.SetActive(first);
        }
        if (!gk.speedrun) notfrecord.SetActive(false);
        StartSequence(MasteredComplete());
    }

    /// <summary>
    /// The run's time against the record: only a strictly lower time replaces it, and a run at a slower game speed
    /// never replaces one at full speed, which always replaces a slower one. The speedrun's ghost weighs the run
    /// against its own kept run the same way.
    /// </summary>
    private void SettleSpeedrun()
    {
        bool assisted = gk.Splits.RunAssisted;
        gk.speedrunGhost?.RunWon(gk.SpTime, assisted);
        bool better = Progress.HasSpeedrunRecord
            ? BestTime.Replaces(gk.SpTime, assisted, Progress.SpeedrunRecord, Progress.RecordAssisted)
            : gk.SpTime < Progress.SpeedrunRecord;
        if (better)
        {
            Progress.SpeedrunRecord = gk.SpTime;
            Progress.RecordAssisted = assisted;
            Progress.RecordText = gk.Speeedruntext.Text;
            Progress.BestRunSplits = gk.Splits.Times;
            if (Progress.SpeedrunRecord <= TrophyGSeconds) gk.AwardTrophy('G');
            notf.SetActive(false);
            notfrecord.SetActive(true);
            StartSequence(MasteredRecord());
        }
        else
        {
            notf.SetActive(true);
            notfrecord.SetActive(false);
            MasteredText.Text = "Completed";
            MasteredText.GameObject.GetComponent<LanguageR>()?.ReLanguage();
            StartSequence(MasteredSpeedrunNonRecord());
        }
    }

    /// <summary>
    /// The stage stays on screen under the page, but its assassin takes no more input, every button let go, and no more
    /// harm; a strike under way at the win ends, as its own frames no longer run to hide its slash.
    /// </summary>
    private void StopTheAssassin()
    {
        var stage = SceneObjects.FindStageRecord(this);
        if (stage == null) return;
        stage.NotificationsDelete();
        var ac = stage.ac;
        if (ac == null) return;
        ac.solbirakma = ac.sagbasma = true;
        ac.solsurekli = ac.solextra = ac.sagsurekli = ac.sagextra = false;
        ac.Horizonal = 0;
        ac.Enabled = false;
        ac.Bicak.SetActive(false);
        ac.OutOfHarm = true;
    }

    public IEnumerable<Wait> MasteredComplete()
    {
        yield return Wait.Seconds(12);
        MasteredEagle.SetActive(true);
        yield return Wait.Seconds(5);
        PlaceNextButton();
    }

    public IEnumerable<Wait> MasteredRecord()
    {
        yield return Wait.Seconds(3);
        MasteredEagle.SetActive(true);
        yield return Wait.Seconds(1.5);
        CompletedText.Text = gk.Speeedruntext.Text;
        yield return Wait.Seconds(1.5);
        PlaceNextButton();
    }

    public IEnumerable<Wait> MasteredSpeedrunNonRecord()
    {
        yield return Wait.Seconds(3);
        MasteredEagle.SetActive(true);
        yield return Wait.Seconds(1.5);
        PlaceNextButton();
    }

    private void PlaceNextButton()
    {
        if (_nextPlaced) return;
        _nextPlaced = true;
        Place(NextButton, NotificationsPage);
    }

    /// <summary>The next button: through the finisher show after a first completion, otherwise straight to the home screen.</summary>
    public void NextButtonFinalSkip()
    {
        if (_leaving) return;
        _leaving = true;
        if (Progress.Completion == Progress.JustCompleted)
        {
            StartSequence(gk.FinalMastered(1));
            StartSequence(FinisherComplete());
        }
        else StartSequence(gk.FinalMastered(2));
    }

    public IEnumerable<Wait> FinisherComplete()
    {
        yield return Wait.Seconds(3);
        StartSequence(gk.FinalMastered(2));
    }
}

/// <summary>The completion page's next button: it forwards the press to the page.</summary>
public sealed class NxFinal : Component
{
    public void Next() => Find(Mastered.CopyName)?.GetComponent<Mastered>()?.NextButtonFinalSkip();
}
