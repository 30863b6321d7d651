using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The missions page: seven trophies in the slot order C, B, A, D, E, F, G, each lit only when its key holds
/// exactly 1, and the medal missions list of every stage behind a button. Closing it plays the transition and
/// brings back the home-screen show's sound and the menu music's normal layer.
/// </summary>
public sealed class Missions : Component
{
    /// <summary>The trophies by slot.</summary>
    public const string SlotOrder = "CBADEFG";

    public GameObject MissionsPage = null!;
    public GameObject CupsPage = null!;
    public List<GameObject> Copas = new();
    public List<GameObject> Stars = new();
    public List<Animator> Spot = new();
    public GameObject CopaGrenades = null!;
    public Animator MissionsPageAnim = null!;
    public GameObject? CupsPageControl;
    public GK gk = null!;
    public Image A = null!, B = null!, C = null!, D = null!, E = null!, F = null!, G = null!;
    public Color mycolor = Color.White;

    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    protected override void OnCreate()
    {
        gk = SceneObjects.GeneralControl(this);
        MissionsPage.SetActive(false);
        for (int slot = 0; slot < SlotOrder.Length; slot++)
        {
            if (!Won(slot)) continue;
            Copas[slot].SetActive(true);
            Stars[slot].SetActive(true);
            Badge(SlotOrder[slot]).Color = mycolor;
            Spot[slot].SetBool(UiNames.State, true);
        }
    }

    /// <summary>Won only when the trophy's key holds exactly 1; any other value leaves the slot dark.</summary>
    public bool Won(int slot) => Progress.TrophyValue(SlotOrder[slot]) == 1;

    private Image Badge(char letter) => letter switch
    {
        'A' => A, 'B' => B, 'C' => C, 'D' => D, 'E' => E, 'F' => F, 'G' => G,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "the trophies are A to G"),
    };

    /// <summary>Opens the medal missions list over the trophies.</summary>
    public void MissionsAc()
    {
        ShowDecoration(false);
        MissionsPage.SetActive(true);
    }

    public void MissionsPageKapama()
    {
        MissionsPageAnim.SetBool(UiNames.State, true);
        StartSequence(MissionsPageKapamaSn());
    }

    /// <summary>The list slides away; the trophies view comes back with the stars of the trophies won, and only those.</summary>
    public IEnumerable<Wait> MissionsPageKapamaSn()
    {
        yield return Wait.Seconds(0.5);
        MissionsPage.SetActive(false);
        MissionsPageAnim.SetBool(UiNames.State, false);
        ShowDecoration(true);
    }

    public void Kapat()
    {
        ShowDecoration(false);
        gk.SetVolume(SceneNames.HomeAssassinTag, 1f);
        gk.GecisX();
        StartSequence(KapatX());
    }

    public IEnumerable<Wait> KapatX()
    {
        yield return Wait.Seconds(0.5);
        gk.SetVolume(SceneNames.MenuMusicTag, Progress.MusicOn ? GK.MusicVolume : 0f);
        gk.SetVolume(SceneNames.MenuMusicLowTag, 0f);
        Remove(CupsPage);
    }

    private void ShowDecoration(bool shown)
    {
        for (int slot = 0; slot < Stars.Count; slot++) Stars[slot].SetActive(shown && Won(slot));
        CopaGrenades.SetActive(shown);
    }
}

/// <summary>The medal page: one medal per stage circle, lit only for circle state 3.</summary>
public sealed class MedalPage : Component
{
    public List<Image> Medal = new();
    public GK gk = null!;
    public Color mycolor = Color.White;

    /// <summary>The circle of the first medal image.</summary>
    public int numara;
    public Animator animator = null!;

    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    protected override void OnCreate()
    {
        gk = SceneObjects.GeneralControl(this);
        var circles = gk.sg.circlesname;
        foreach (var medal in Medal)
        {
            if (numara < circles.Count && Progress.CircleState(circles[numara].Name) == Progress.FinishedWithMedal) medal.Color = mycolor;
            numara++;
        }
    }

    public void Kapat() => PageClose.Start(this, animator, KapatX);

    public IEnumerable<Wait> KapatX() => PageClose.RemoveLater(this, GameObject);
}
