using Content.Audio;
using Content.Localisation;
using Content.Scenes;
using Content.Stages;
using Engine;

namespace Content;

/// <summary>What the game is made of, loaded once per process and shared by every host: stages, sounds, translations, text metrics.</summary>
public sealed class GameContent
{
    public const string EntryScene = Game.Core.SceneNames.EntryScene;
    public const string MainScene = Game.Core.SceneNames.MainScene;

    private readonly IReadOnlyDictionary<MusicTrack, AudioClip> _music;
    private readonly Lazy<MusicLibrary?> _musicRendering;

    private GameContent(IReadOnlyList<Template> stages, SoundLibrary sounds, IReadOnlyDictionary<MusicTrack, AudioClip> music,
        Lazy<MusicLibrary?> musicRendering, TranslationTable translations, ITextMeasurer textMeasurer)
    {
        Stages = stages;
        Sounds = sounds;
        _music = music;
        _musicRendering = musicRendering;
        Translations = translations;
        TextMeasurer = textMeasurer;
    }

    public IReadOnlyList<Template> Stages { get; }

    /// <summary>The player's stage folder (the "stages" folder beside the store), read each time its page opens; null: none.</summary>
    public string? PlayerStagesFolder { get; private init; }

    /// <summary>A player's stage file to play at once, skipping the home screen, and to reload whenever it is saved; null: none.</summary>
    public string? DirectStage { get; private init; }

    /// <summary>The same content with a player's stage folder and a stage file to start in.</summary>
    public GameContent With(string? playerStagesFolder, string? directStage = null) =>
        new(Stages, Sounds, _music, _musicRendering, Translations, TextMeasurer) { PlayerStagesFolder = playerStagesFolder, DirectStage = directStage };

    /// <summary>What the player's stages are built with: the assassin's sounds.</summary>
    public StageKit Kit => new(Sounds.Assassin);

    public SoundLibrary Sounds { get; }
    public TranslationTable Translations { get; }
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>
    /// Reads the stage files and the translation table and names the sounds; a damaged stage file or table stops here with its message.
    /// No sound is built yet: <see cref="StartRendering"/> sets them going in the background. With <paramref name="renderMusic"/>
    /// (the window plays it) the music renders then too, into the cache; without, a track renders only if something
    /// asks for its samples (headless runs never do). A clip asked for before then is built when asked.
    /// </summary>
    public static GameContent Load(string assetsFolder, ITextMeasurer textMeasurer, bool renderMusic = false)
    {
        var sounds = SoundLibrary.Build();
        var stages = StageLibrary.LoadAll(Path.Combine(assetsFolder, "stages"), new StageKit(sounds.Assassin)
        {
            Blasts = sounds.Blasts, Firecracker = sounds.Firecracker, Loops = sounds.Loops,
        });
        var rendering = new Lazy<MusicLibrary?>(() => renderMusic ? MusicLibrary.StartRendering(ClipCache.ForThisBuild()) : null);
        var music = Enum.GetValues<MusicTrack>().ToDictionary(track => track, track =>
        {
            var recipe = MusicLibrary.Recipe(track);
            return new AudioClip(recipe.Name, () => rendering.Value?.Wait(track) ?? recipe.Render());
        });
        var translations = TranslationTable.Load(Path.Combine(assetsFolder, "lang", TranslationTable.FileName), Game.UI.Languages.Order);
        return new GameContent(stages, sounds, music, rendering, translations, textMeasurer);
    }

    /// <summary>
    /// Sets the music (when this content renders it) and then the effects building in the background, once; a
    /// window's game calls it once its main scene stands, so the first picture does not share the machine with them.
    /// </summary>
    public void StartRendering()
    {
        _ = _musicRendering.Value;
        _ = Sounds.StartBuilding();
    }

    /// <summary>The assets folder beside the program.</summary>
    public static string DefaultAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Registers the two scenes on a host.</summary>
    public void Install(Host host)
    {
        PhysicsLayers.Apply(host.Physics);
        SortingLayers.Apply(host);
        Art.Drawings.Register(host.Drawings);
        Rigs.RigDrawings.Install(host.Drawings);
        host.Scenes.Register(EntryScene, h => StartScene.Build(h, this));
        host.Scenes.Register(MainScene, h => MainSceneBuilder.Build(h, this));
        // A run just won is played again on a game of its own, made from the same content.
        host.GuestMaker = (player, request) => Replays.InstantReplay.Make(this, player, request);
    }

    /// <summary>A music track; its samples may still be rendering.</summary>
    public AudioClip Music(MusicTrack track) => _music[track];

    public GameObject Background(int look) => Art.Scenery.Background(look);

    public GameObject Terrain(int look) => Art.Scenery.Terrain(look);
}
