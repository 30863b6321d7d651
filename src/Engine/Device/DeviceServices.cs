namespace Engine;

public enum DevicePlatform { Other, IPhone, Android, Mac }

public interface IVibration
{
    void Vibrate();
}

public interface IWebPageOpener
{
    /// <summary>Opens an http or https address; anything else is refused and false returned.</summary>
    bool Open(string address);
}

public interface INetworkStatus
{
    bool IsReachable();
}

/// <summary>The device as the game sees it: vibration, web pages, language, platform, network, rewarded ads and the player's key bindings file.</summary>
public sealed class DeviceServices
{
    /// <summary>Where the player's key bindings are kept; the desktop keeps them in a file beside the store.</summary>
    public ISettingsText Controls { get; init; } = new MemorySettingsText();

    /// <summary>The player's other files (the ghosts of best runs); the desktop keeps them in a folder beside the store.</summary>
    public IPlayerFiles Files { get; init; } = new MemoryPlayerFiles();

    /// <summary>The kept replays of the player's best runs; the desktop keeps them in a folder "replays" beside the store.</summary>
    public IPlayerFiles Replays { get; init; } = new MemoryPlayerFiles();

    public IVibration Vibration { get; init; } = new RecordingVibration();
    public IWebPageOpener WebPages { get; init; } = new RecordingWebPages();
    public INetworkStatus Network { get; init; } = new FixedNetwork(true);
    public IRewardedAds Ads { get; init; } = new ScriptedRewardedAds();

    /// <summary>The device language as a culture name ("de-DE", "pt-BR", "zh-Hans", "zh").</summary>
    public string Language { get; init; } = "en-US";

    public DevicePlatform Platform { get; init; } = DevicePlatform.Other;

    /// <summary>A phone: played by touch, with no keys or gamepad to show.</summary>
    public bool IsPhone => Platform is DevicePlatform.Android or DevicePlatform.IPhone;

    public static DevicePlatform ParsePlatform(string name) => name.ToLowerInvariant() switch
    {
        "iphone" => DevicePlatform.IPhone,
        "android" => DevicePlatform.Android,
        "mac" => DevicePlatform.Mac,
        "other" => DevicePlatform.Other,
        _ => throw new ArgumentException($"unknown platform '{name}' (iphone, android, mac or other)"),
    };
}

/// <summary>Accepts only absolute http and https addresses.</summary>
public static class WebAddress
{
    public static bool IsAllowed(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
