using Corvane.App;
using Corvane.Services;

namespace Cairnline.StandIns;

/// <summary>Delivers the link that the game was started with: as push data when its scheme is "push", else as a link.</summary>
public sealed class LocalInbox(string? launchLink) : IFirebaseInbox
{
    const string PushScheme = "push";

    static readonly Logger Logger = Log.For<LocalInbox>();

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public event Action<Uri>? LinkReceived;

    // The app asks for the token last, so by now it listens to all three events.
    public void EnableTokenRegistration()
    {
        TokenReceived?.Invoke("none-on-this-device");
        if (launchLink is not null)
            Deliver(launchLink);
    }

    public void Deliver(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var link))
            Logger.Warn($"Ignoring \"{address}\": it is no link.");
        else if (link.Scheme == PushScheme)
            MessageReceived?.Invoke(new PushMessage(HttpUtility.ParseQueryString(link)));
        else
            LinkReceived?.Invoke(link);
    }
}
