using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Engine;

/// <summary>Reachable when any network interface other than loopback is up.</summary>
public sealed class InterfaceNetworkStatus : INetworkStatus
{
    public bool IsReachable()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}

/// <summary>
/// Opens a web page with the desktop's opener, the address passed as one argument and no shell. An address
/// refused or an opener missing is told to <c>warn</c> (the game's log), as the player sees nothing happen.
/// </summary>
public sealed class SystemWebPageOpener : IWebPageOpener
{
    private readonly Action<string>? _warn;

    public SystemWebPageOpener(Action<string>? warn = null) => _warn = warn;

    public bool Open(string address)
    {
        if (!WebAddress.IsAllowed(address))
        {
            _warn?.Invoke($"refused to open '{address}': only http and https addresses are opened");
            return false;
        }
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            _warn?.Invoke($"could not open '{address}': {e.Message}");
            return false;
        }
    }
}
