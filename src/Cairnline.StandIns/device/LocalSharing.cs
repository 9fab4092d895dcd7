using Corvane.Engine;
using Corvane.Services;

namespace Cairnline.StandIns;

/// <summary>There is no short-link service on this device: the link is the deep link itself.</summary>
public sealed class LocalShortLinks : IShortLinks
{
    public List<ShortLinkRequest> Requests { get; } = [];

    public Task<Uri> BuildShortLinkAsync(ShortLinkRequest request)
    {
        Requests.Add(request);
        return Task.FromResult(request.DeepLink);
    }
}

/// <summary>There is no share sheet on this device: the text goes to the clipboard, and a line to the log.</summary>
public sealed class LocalShareSheet : IShareSheet
{
    public List<string> Shared { get; } = [];

    public void Share(string text)
    {
        Shared.Add(text);
        Runtime.Current.Platform.Clipboard.Text = text;
        Log.For<LocalShareSheet>().Info($"There is no share sheet on this device; copied to the clipboard: {text}");
    }
}
