using Game.UI;

namespace Content.Scenes;

/// <summary>
/// The outside pages the buttons open, settings of the build: the store pages, the maker's website, support and
/// privacy pages, the record form and the maker's profiles. They are opened through the device's web-page
/// service, which takes only http and https addresses.
/// </summary>
public static class Links
{
    public const string AppStore = "https://apps.quellbrand.example/stick-assassin/ios";
    public const string AndroidStore = "https://apps.quellbrand.example/stick-assassin/android";
    public const string Website = "https://quellbrand.example/";
    public const string Support = "https://quellbrand.example/support";
    public const string PrivacyPolicy = "https://quellbrand.example/privacy";
    public const string RecordForm = "https://quellbrand.example/speedrun-records";
    public const string ShortMessages = "https://posts.quellbrand.example/quellbrand";
    public const string Videos = "https://videos.quellbrand.example/quellbrand";
    public const string Photos = "https://photos.quellbrand.example/quellbrand";

    /// <summary>The rewarded ad's unit and the keyword its requests carry.</summary>
    public const string RewardedUnit = "stick-assassin-knife-reward";
    public const string RewardedKeyword = "knife";

    public static StoreLinks StorePages() => new() { AppStore = AppStore, AndroidStore = AndroidStore, Website = Website };
}
