using System.ComponentModel;
using System.Diagnostics;

namespace Corvane.Engine;

/// <summary>Hands an address that <see cref="Links"/> has vetted to the browser or mail program.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}

/// <summary>Opens links outside the game. Only absolute web and mail addresses get out; store ones are logged.</summary>
public static class Links
{
    static readonly Logger Logger = Log.For(typeof(Links));

    public static void Open(string address)
    {
        switch (Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri : null)
        {
            case { Scheme: "http" or "https" or "mailto" } link:
                Runtime.Current.Platform.Links.Open(link);
                break;
            case { Scheme: "market" or "itms-apps" }:
                Logger.Info($"There is no store on this device to open {address} in.");
                break;
            default:
                Logger.Warn($"Refused to open \"{address}\": it is no web or mail address.");
                break;
        }
    }
}

/// <summary>Starts the desktop's own opener with the address as its one argument, never through a shell.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32.exe", ["url.dll,FileProtocolHandler", address.AbsoluteUri])
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address.AbsoluteUri]);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.For<SystemLinkOpener>().Warn($"Could not open the link with {start.FileName}: {exception.Message}");
        }
    }
}

/// <summary>Remembers the addresses instead of opening them.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}
