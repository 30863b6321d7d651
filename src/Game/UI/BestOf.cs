using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The best-of page: a fixed top ten of speedrun times, the player's own record, the trophies and the medals
/// won, and an information view that links to the form where players send in their times.
/// </summary>
public sealed class BestOf : Component
{
    public List<Image> cup = new();
    public List<Image> medal = new();
    public GameObject rekoryok = null!;
    public GameObject rekorvar = null!;
    public Animator animator = null!;
    public GameObject ListeA = null!;
    public GameObject ListeB = null!;
    public GameObject Form = null!;
    public GameObject InfoButon = null!;
    public GameObject GeriButon = null!;
    public StageBarControl sbk = null!;
    public Color acik = Color.White;
    public TextLabel rekor = null!;
    public GameObject rekornone = null!;
    public GameObject rekortext = null!;

    /// <summary>The splits view: the record run's time of each stage, and the sum of the stages' best times.</summary>
    public GameObject Splits = null!;
    public GameObject SplitsButton = null!;
    public List<TextLabel> splitTimes = new();
    public TextLabel sumOfBest = null!;

    /// <summary>The marks of a record and of a sum of best times run at a slower game speed.</summary>
    public GameObject recordAssisted = null!;
    public GameObject sumAssisted = null!;

    /// <summary>What a stage without a time shows.</summary>
    public const string NoTime = "--:--";

    /// <summary>The record form's address, a setting.</summary>
    public string RecordForm = "";

    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    protected override void OnCreate()
    {
        if (Progress.HasSpeedrunRecord)
        {
            rekoryok.SetActive(false);
            rekornone.SetActive(false);
            rekorvar.SetActive(true);
            rekortext.SetActive(true);
            rekor.Text = Progress.RecordText;
        }
        recordAssisted.SetActive(Progress.HasSpeedrunRecord && Progress.RecordAssisted);
        sbk = SceneObjects.Named<StageBarControl>(this, SceneNames.StageMap);
        // Only the eighteen stages have a medal here: the speedrun circle's state lights none.
        for (int i = 0; i < medal.Count && i < Chapters.StageCount; i++)
            if (Progress.CircleState(sbk.circlesname[i].Name) == Progress.FinishedWithMedal) medal[i].Color = acik;
        for (int slot = 0; slot < cup.Count; slot++)
            if (Progress.TrophyValue(Missions.SlotOrder[slot]) == 1) cup[slot].Color = acik;
        ShowSplits();
    }

    private void ShowSplits()
    {
        var times = Progress.BestRunSplits;
        for (int stage = 0; stage < splitTimes.Count; stage++)
            splitTimes[stage].Text = stage < times.Count ? SpeedrunSplits.Clock(times[stage]) : NoTime;
        float sum = Progress.SumOfBest();
        sumOfBest.Text = sum > 0 ? SpeedrunSplits.Clock(sum) : NoTime;
        sumAssisted.SetActive(sum > 0 && Progress.AnyStageBestAssisted());
    }

    public void InfoPage() => Show(Form);

    public void SplitsPage() => Show(Splits);

    public void GeriPage() => Show(null);

    /// <summary>One view over the top ten: the form's or the splits'; null goes back to the top ten.</summary>
    private void Show(GameObject? view)
    {
        bool lists = view == null;
        ListeA.SetActive(lists);
        ListeB.SetActive(lists);
        InfoButon.SetActive(lists);
        SplitsButton.SetActive(lists);
        Form.SetActive(view == Form);
        Splits.SetActive(view == Splits);
        GeriButon.SetActive(!lists);
    }

    public void InfoLink() => Device.WebPages.Open(RecordForm);

    public void Kapat() => PageClose.Start(this, animator, KapatX);

    public IEnumerable<Wait> KapatX() => PageClose.RemoveLater(this, GameObject);
}
