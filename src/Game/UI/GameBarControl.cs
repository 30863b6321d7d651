using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The home screen's row of page buttons; the missions button also dims the show and the menu music.</summary>
public sealed class GameBarControl : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    /// <summary>The parent the pages go under (the design's entry 0).</summary>
    public GameObject PageParent = null!;

    /// <summary>The pages by entry: 0 stands for the parent and holds no page, 1 is the missions page, then one per button.</summary>
    public List<Template?> Objeler = new();
    public GK gk = null!;

    public void ObjeGetir(int obje) => StartSequence(LoadObjectAsync(obje));

    public IEnumerable<Wait> LoadObjectAsync(int obje)
    {
        if (Objeler[obje] is { } page) Place(page, PageParent);
        yield break;
    }

    public void CupsPage()
    {
        if (Progress.NewTrophies == 1) Progress.NewTrophies = 0;
        gk.SetVolume(SceneNames.HomeAssassinTag, 0f);
        StartSequence(GetirX());
        gk.StartSequence(gk.GecisXBaslatma());
    }

    public IEnumerable<Wait> GetirX()
    {
        yield return Wait.Seconds(0.5);
        gk.SetVolume(SceneNames.MenuMusicTag, 0f);
        gk.SetVolume(SceneNames.MenuMusicLowTag, Progress.MusicOn ? GK.MusicVolume : 0f);
        if (Objeler[1] is { } missions) Place(missions, PageParent);
    }
}
