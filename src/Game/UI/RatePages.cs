using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The rate page placed over a running stage: five stars to tap and a rate button that opens the store page,
/// selects the Dark Knife and restarts the stage with it in the assassin's hand. The stars change nothing.
/// </summary>
public sealed class Rate : Component
{
    public List<Image> yildiz = new();
    public int rate;
    public GameObject RateButon = null!;
    public Color off = Color.White;
    public Color on = Color.White;
    public Animator an = null!;
    public GameObject RateZone = null!;
    public bool rtbtn;
    public Stage? st;
    public StoreLinks StorePages = new();

    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    protected override void OnCreate()
    {
        st = SceneObjects.FindStageRecord(this);
        if (rtbtn) return;
        RateButon.SetActive(true);
        rtbtn = true;
    }

    /// <summary>Star i (0 to 4) tapped: it and those before it light up.</summary>
    public void Yildizrate(int i)
    {
        rate = i;
        for (int star = 0; star < yildiz.Count; star++) yildiz[star].Color = star <= i ? on : off;
    }

    public void RateButton()
    {
        Progress.Rated = true;
        Progress.Knife = Knives.DarkKnife;
        SceneObjects.FindInGameControls(this)?.ac?.KnifeSprite();
        var platform = Device.Platform;
        Device.WebPages.Open(StorePages.For(platform));
        if (platform is DevicePlatform.IPhone or DevicePlatform.Android) Kapat();
        var gk = SceneObjects.FindGeneralControl(this);
        if (gk != null && st != null) gk.NewStage(st.StageNo);
    }

    public void Kapat() => PageClose.Start(this, an, KapatX);

    public IEnumerable<Wait> KapatX() => PageClose.RemoveLater(this, RateZone);
}

/// <summary>The follow page: links to the maker's profiles, the store page, support and the website. It unlocks nothing.</summary>
public sealed class RateAndFollowCs : Component
{
    public GameObject Settings = null!;
    public Animator animator = null!;
    public TextLabel? PageName;
    public GameObject? Liste;
    public GameObject? GameDevelopText;
    public GameObject? DevelopKapat;
    public LanguageR? lr;

    /// <summary>The addresses, settings of the build.</summary>
    public StoreLinks StorePages = new();
    public string ShortMessages = "", Videos = "", Photos = "", SupportPage = "";

    public void TwitterX() => Device.WebPages.Open(ShortMessages);

    public void Youtube() => Device.WebPages.Open(Videos);

    public void Instagram() => Device.WebPages.Open(Photos);

    public void RateUs() => Device.WebPages.Open(StorePages.For(Device.Platform));

    public void Support() => Device.WebPages.Open(SupportPage);

    public void Website() => Device.WebPages.Open(StorePages.Website);

    public void Kapat() => PageClose.Start(this, animator, KapatX);

    public IEnumerable<Wait> KapatX() => PageClose.RemoveLater(this, Settings);
}

/// <summary>The offline page of the entry scene: its "Try Again" plays the page out and opens the entry scene again, which checks the network anew.</summary>
public sealed class NoInternet : Component
{
    public GameObject Settings = null!;
    public Animator animator = null!;

    protected override void OnCreate()
    {
        var show = FindWithTag(SceneNames.HomeAssassinTag)?.GetComponent<AudioSource>();
        if (show != null) show.Volume = 0f;
    }

    public void Kapat()
    {
        animator.SetBool(UiNames.State, true);
        StartSequence(KapatX());
    }

    public IEnumerable<Wait> KapatX()
    {
        yield return Wait.Seconds(0.5);
        SceneObjects.FindNamed<SceneStart>(this, SceneNames.EntryScene)?.Replay();
        Remove(Settings);
    }
}
