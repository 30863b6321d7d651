using Content.Audio;
using Content.Scenes;
using Content.Stages;
using Engine;

namespace Content;

/// <summary>What the game is made of, loaded once per process and shared by every host: stages, sounds, text metrics.</summary>
public sealed class GameContent
{
    public const string EntryScene = "Start";
    public const string MainScene = "SampleScene";

    private readonly IReadOnlyDictionary<MusicTrack, AudioClip> _music;

    private GameContent(IReadOnlyList<Template> stages, SoundLibrary sounds, IReadOnlyDictionary<MusicTrack, AudioClip> music, ITextMeasurer textMeasurer)
    {
        Stages = stages;
        Sounds = sounds;
        _music = music;
        TextMeasurer = textMeasurer;
    }

    public IReadOnlyList<Template> Stages { get; }
    public SoundLibrary Sounds { get; }
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>
    /// Reads the stage files and builds the sounds; a damaged stage file stops here with its message.
    /// With <paramref name="renderMusic"/> the music renders in the background at once (the window plays it);
    /// without, a track renders only if something asks for its samples (headless runs never do).
    /// </summary>
    public static GameContent Load(string assetsFolder, ITextMeasurer textMeasurer, bool renderMusic = false)
    {
        var stages = StageLibrary.LoadAll(Path.Combine(assetsFolder, "stages"));
        var rendering = renderMusic ? MusicLibrary.StartRendering(ClipCache.ForThisBuild()) : null;
        var music = Enum.GetValues<MusicTrack>().ToDictionary(track => track, track =>
        {
            var recipe = MusicLibrary.Recipe(track);
            return new AudioClip(recipe.Name, () => rendering?.Wait(track) ?? recipe.Render());
        });
        return new GameContent(stages, SoundLibrary.Build(), music, textMeasurer);
    }

    /// <summary>The assets folder beside the program.</summary>
    public static string DefaultAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Registers the two scenes on a host.</summary>
    public void Install(Host host)
    {
        host.Scenes.Register(EntryScene, StartScene.Build);
        host.Scenes.Register(MainScene, h => MainSceneBuilder.Build(h, this));
    }

    /// <summary>A music track; its samples may still be rendering.</summary>
    public AudioClip Music(MusicTrack track) => _music[track];

    public GameObject Background(int look) => new($"Arkaplan{look}");

    public GameObject Terrain(int look) => new($"Toprak{look}");
}
