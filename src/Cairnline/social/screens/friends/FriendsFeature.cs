using Corvane.App;
using Corvane.Services;

namespace Corvane.Social;

/// <summary>A request to invite friends, with the record of the player who invites; it lasts one frame.</summary>
[Input, Cleanup(CleanupMode.DestroyEntity, order: 20)]
public sealed class InviteFriendComponent : IComponent { public UserData Value; }

/// <summary>Friend links that arrive, then invitations that go out.</summary>
public sealed class FriendsFeature : Feature
{
    public FriendsFeature(Contexts contexts)
    {
        Add(new AddFriendSystem(contexts));
        Add(new InviteFriendSystem(contexts));
    }
}

/// <summary>
/// Sends a friend request to the player whose invitation link was opened, or keeps it for the connect sequence to send
/// after the next login. It sees every link and leaves it for the other processors.
/// </summary>
public sealed class AddFriendSystem(Contexts contexts) : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.DynamicLink.Added())
{
    static readonly Logger Logger = Log.For<AddFriendSystem>();

    protected override bool Filter(AppEntity entity) => entity.hasDynamicLink;

    protected override void Execute(List<AppEntity> entities)
    {
        var link = contexts.app.dynamicLink.Value;
        var key = contexts.config.teams.FriendKey;
        var query = HttpUtility.ParseQueryString(link);
        if (!query.TryGetValue(key, out var playerId) || playerId.Length == 0)
        {
            Logger.Warn("No player id specified in dynamic link");
            return;
        }

        // The query reader keeps the first of a repeated key; the link is still taken, and the repetition told.
        if (CountOf(link, key) > 1)
            Logger.Warn($"The link names the key \"{key}\" more than once; the first player id is taken.");

        if (UserService.IsLoggedIn)
            _ = BackendService.AddFriend(playerId);
        else
            contexts.game.ReplaceAddFriend(playerId);
    }

    static int CountOf(Uri link, string key)
    {
        var query = link.Query is ['?', .. var rest] ? rest : link.Query;
        return query.Split('&').Count(part => part.Split('=') is [var name, _] && Uri.UnescapeDataString(name) == key);
    }
}

/// <summary>Shares an invitation link for the first request of a frame; the rest of that frame's requests are dropped.</summary>
public sealed class InviteFriendSystem(Contexts contexts) : ReactiveSystem<InputEntity>(contexts.input, InputMatcher.InviteFriend.Added())
{
    protected override bool Filter(InputEntity entity) => entity.hasInviteFriend;

    protected override void Execute(List<InputEntity> entities) => _ = Share(entities[0].inviteFriend.Value);

    /// <summary>Shares the link when it could be made; a link that could not be made shares nothing and shows nothing.</summary>
    public async Task Share(UserData player)
    {
        try
        {
            var link = await ToUrl(player.Id);
            OutsideServices.Current.ShareSheet.Share(link);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    public async Task<string> ToUrl(string playerId)
    {
        var config = contexts.config.teams;
        var texts = contexts.app.localization.value;
        var request = new ShortLinkRequest(
            DeepLink(config.BaseUrl, config.FriendKey, playerId),
            LinkPrefix: config.BaseUrl,
            IosBundleId: AppInfo.Identifier,
            IosAppStoreId: contexts.config.service.IosAppId,
            AndroidPackageName: AppInfo.Identifier,
            PreviewTitle: texts.SocialFriendsInviteTitle,
            PreviewImageUrl: texts.SocialFriendsShareLevelPreviewUrl,
            PreviewDescription: texts.SocialFriendsInviteDescription,
            ShortPath: true);
        var shortLink = await OutsideServices.Current.ShortLinks.BuildShortLinkAsync(request);
        return shortLink.AbsoluteUri;
    }

    /// <summary>The base address with the friend key set to the player's id, in place of any value it had.</summary>
    public static Uri DeepLink(string baseUrl, string friendKey, string playerId)
    {
        var address = new UriBuilder(new Uri(baseUrl, UriKind.Absolute));
        var query = HttpUtility.ParseQueryString(address.Query is ['?', .. var rest] ? rest : address.Query);
        query[friendKey] = playerId;
        address.Query = HttpUtility.ToString(query);
        return address.Uri;
    }
}
