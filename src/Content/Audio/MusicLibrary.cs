using Content.Audio.Music;
using Engine;

namespace Content.Audio;

/// <summary>The music tracks, by the template that plays them.</summary>
public enum MusicTrack { Menu, MenuLow, Game1, Game2, Game3, Last1, Last2 }

/// <summary>
/// Renders the music in the background from the moment it is made, menu first since the home screen
/// plays it at once; a caller that needs a track waits for that one only. Rendered tracks are kept in
/// the cache, when one is given, so a later launch only reads them. Start it before building the
/// effects, so that both share the machine's cores from the first moment.
/// </summary>
public sealed class MusicLibrary
{
    private readonly IReadOnlyDictionary<MusicTrack, Task<AudioClip>> _tracks;

    private MusicLibrary(IReadOnlyDictionary<MusicTrack, Task<AudioClip>> tracks) => _tracks = tracks;

    public static TrackRecipe Recipe(MusicTrack track) => track switch
    {
        MusicTrack.Menu => MusicRecipes.Menu,
        MusicTrack.MenuLow => MusicRecipes.MenuLow,
        MusicTrack.Game1 => MusicRecipes.Game1,
        MusicTrack.Game2 => MusicRecipes.Game2,
        MusicTrack.Game3 => MusicRecipes.Game3,
        MusicTrack.Last1 => MusicRecipes.Last1,
        _ => MusicRecipes.Last2,
    };

    /// <summary>Starts the menu's two layers at once, with the whole machine to themselves, and the game tracks once they are done.</summary>
    public static MusicLibrary StartRendering(ClipCache? cache = null)
    {
        AudioClip Render(MusicTrack track)
        {
            var recipe = Recipe(track);
            return cache == null ? recipe.Render() : cache.GetOrBuild(recipe.Name, recipe.Render);
        }
        var tracks = new Dictionary<MusicTrack, Task<AudioClip>>
        {
            [MusicTrack.Menu] = Task.Run(() => Render(MusicTrack.Menu)),
            [MusicTrack.MenuLow] = Task.Run(() => Render(MusicTrack.MenuLow)),
        };
        var menu = Task.WhenAll(tracks[MusicTrack.Menu], tracks[MusicTrack.MenuLow]);
        foreach (var track in Enum.GetValues<MusicTrack>().Except(tracks.Keys.ToArray()))
            tracks[track] = menu.ContinueWith(_ => Render(track), TaskScheduler.Default);
        return new MusicLibrary(tracks);
    }

    public Task<AudioClip> Track(MusicTrack track) => _tracks[track];

    /// <summary>The track, waiting for its rendering to finish if it is still running.</summary>
    public AudioClip Wait(MusicTrack track) => _tracks[track].GetAwaiter().GetResult();

    public Task AllReady => Task.WhenAll(_tracks.Values);
}
