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
        sbk = SceneObjects.Named<StageBarControl>(this, SceneNames.StageMap);
        // Only the eighteen stages have a medal here: the speedrun circle's state lights none.
        for (int i = 0; i < medal.Count && i < Chapters.StageCount; i++)
            if (Progress.CircleState(sbk.circlesname[i].Name) == Progress.FinishedWithMedal) medal[i].Color = acik;
        for (int slot = 0; slot < cup.Count; slot++)
            if (Progress.TrophyValue(Missions.SlotOrder[slot]) == 1) cup[slot].Color = acik;
    }

    public void InfoPage() => ShowForm(true);

    public void GeriPage() => ShowForm(false);

    private void ShowForm(bool form)
    {
        ListeA.SetActive(!form);
        ListeB.SetActive(!form);
        InfoButon.SetActive(!form);
        Form.SetActive(form);
        GeriButon.SetActive(form);
    }

    public void InfoLink() => Device.WebPages.Open(RecordForm);

    public void Kapat() => PageClose.Start(this, animator, KapatX);

    public IEnumerable<Wait> KapatX() => PageClose.RemoveLater(this, GameObject);
}
