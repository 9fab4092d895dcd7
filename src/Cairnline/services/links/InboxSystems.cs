using Corvane.App;

namespace Corvane.Services;

/// <summary>Listens for links from the moment there is a game to act on them.</summary>
public sealed class InitFirebaseDynamicLinksSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.GameReady.Added())
{
    protected override bool Filter(AppEntity entity) => entity.isGameReady;

    protected override void Execute(List<AppEntity> entities) =>
        OutsideServices.Current.Inbox.LinkReceived += contexts.OnMainThread<Uri>(contexts.app.ReplaceDynamicLink);
}

/// <summary>Listens for push messages and their token from the moment there is a game to act on them.</summary>
public sealed class InitFirebaseMessagingSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.GameReady.Added())
{
    protected override bool Filter(AppEntity entity) => entity.isGameReady;

    protected override void Execute(List<AppEntity> entities)
    {
        var inbox = OutsideServices.Current.Inbox;
        inbox.TokenReceived += contexts.OnMainThread<string>(contexts.app.ReplaceFirebaseMessagingToken);
        inbox.MessageReceived += contexts.OnMainThread<PushMessage>(contexts.app.ReplaceFirebaseMessagingMessage);
        inbox.EnableTokenRegistration();
    }
}
