namespace Corvane.Services;

/// <summary>What a short link is made of: where it leads, and how a shared link previews itself.</summary>
/// <param name="DeepLink">The address that opening the short link gives the game.</param>
/// <param name="LinkPrefix">The address that short links begin with.</param>
public sealed record ShortLinkRequest(
    Uri DeepLink,
    string LinkPrefix,
    string IosBundleId,
    string IosAppStoreId,
    string AndroidPackageName,
    string PreviewTitle,
    string PreviewImageUrl,
    string PreviewDescription,
    bool ShortPath);

/// <summary>The mobile backend's short links. Its tasks may end on any thread, and fail when no link could be made.</summary>
public interface IShortLinks
{
    Task<Uri> BuildShortLinkAsync(ShortLinkRequest request);
}

/// <summary>The system's sheet for sharing a text with another app.</summary>
public interface IShareSheet
{
    void Share(string text);
}
