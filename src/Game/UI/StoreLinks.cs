using Engine;

namespace Game.UI;

/// <summary>The game's store pages and the maker's website, settings of the build; the store page follows the platform.</summary>
public sealed class StoreLinks
{
    public string AppStore = "";
    public string AndroidStore = "";
    public string Website = "";

    /// <summary>iPhone and Mac builds: the app store; Android builds: the Android store; any other: the maker's website.</summary>
    public string For(DevicePlatform platform) => platform switch
    {
        DevicePlatform.IPhone or DevicePlatform.Mac => AppStore,
        DevicePlatform.Android => AndroidStore,
        _ => Website,
    };
}
