/*
 * Starting the component runs one timed sequence that settles the language and then branches on
 * the network: reachable loads the main scene, unreachable puts a notice on the canvas and ends
 * there. Nothing polls again, so another check needs the entry scene reloaded through Replay,
 * while Run skips the check. The separate Loading component only spins its object and starts a
 * sequence on GK.
 */
using Engine;

namespace Game.Core;

/// <summary>The entry scene's check: choose the language on the first launch, test the network, open the main scene.</summary>
public sealed class SceneStart : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    public bool internetVarMi;
    public Template NoInternet = null!;
    public GameObject canvas = null!;

    protected override void OnStart() => StartSequence(InternetKontrolEt());

    public IEnumerable<Wait> InternetKontrolEt()
    {
        yield return Wait.Seconds(0.1);
        // Runs before the network branch, so a first launch offline still stores a language; later
        // launches keep the stored choice.
        if (!Progress.LanguageChosen)
        {
            Progress.Language = DeviceLanguages.StoredLanguage(Device.Language);
            Progress.LanguageChosen = true;
        }
        if (Device.Network.IsReachable())
        {
            internetVarMi = true;
            Log.Info("İnternet bağlantısı var.");
            Scenes.Load(SceneNames.MainScene);
        }
        else
        {
            internetVarMi = false;
            Log.Warning("İnternet bağlantısı YOK.");
            Place(NoInternet, canvas);
        }
    }

    public void Run() => Scenes.Load(SceneNames.MainScene);

    public IEnumerable<Wait> Loading()
    {
        var load = Scenes.LoadAsync(SceneNames.MainScene);
        while (!load.IsDone) yield return Wait.Frame;
    }

    public void Replay() => Scenes.Load(SceneNames.EntryScene);
}

/// <summary>The loading page's spinner, and the hand-over to the home screen when the page's animation ends.</summary>
public sealed class Loading : Component
{
    private const float DegreesPerFrame = -10f;

    public GK gk = null!;
    public GameObject loading = null!;

    protected override void OnFrame()
    {
        var euler = loading.Transform.LocalEuler;
        // The step is per frame, not per second: 36 frames make a full turn, so speed follows the
        // frame rate.
        loading.Transform.LocalEuler = euler with { Z = euler.Z + DegreesPerFrame };
    }

    public void Bitir() => StartSequence(gk.LoadingBaslat());
}
