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

    private GameContent(IReadOnlyList<Template> stages, SoundLibrary sounds, ITextMeasurer textMeasurer)
    {
        Stages = stages;
        Sounds = sounds;
        TextMeasurer = textMeasurer;
    }

    public IReadOnlyList<Template> Stages { get; }
    public SoundLibrary Sounds { get; }
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Reads the stage files and builds the sounds; a damaged stage file stops here with its message.</summary>
    public static GameContent Load(string assetsFolder, ITextMeasurer textMeasurer) =>
        new(StageLibrary.LoadAll(Path.Combine(assetsFolder, "stages")), SoundLibrary.Build(), textMeasurer);

    /// <summary>The assets folder beside the program.</summary>
    public static string DefaultAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Registers the two scenes on a host.</summary>
    public void Install(Host host)
    {
        host.Scenes.Register(EntryScene, StartScene.Build);
        host.Scenes.Register(MainScene, h => MainSceneBuilder.Build(h, this));
    }

    /// <summary>A music track by name, once the music is built.</summary>
    public AudioClip? Music(string name) => null;

    public GameObject Background(int look) => new($"Arkaplan{look}");

    public GameObject Terrain(int look) => new($"Toprak{look}");
}
