using Corvane.App;

namespace Corvane.Services;

/// <summary>Takes a link or message that has all of its keys, so that no later processor acts on it too.</summary>
public abstract class KeyedProcessor
{
    public abstract IReadOnlyList<string> RequiredKeys { get; }

    /// <summary>The values of the required keys, once something has been taken.</summary>
    protected Dictionary<string, string> Data { get; } = [];

    public void Process(Contexts contexts)
    {
        if (Peek(contexts.app) is not { } offered || !RequiredKeys.All(offered.ContainsKey))
            return;

        Take(contexts.app);
        foreach (var key in RequiredKeys)
            Data[key] = offered[key];
        Execute(contexts);
    }

    protected abstract void Execute(Contexts contexts);

    private protected abstract IReadOnlyDictionary<string, string>? Peek(AppContext app);

    private protected abstract void Take(AppContext app);
}

/// <summary>Acts on the query of a link.</summary>
public abstract class AbstractDynamicLinkProcessor : KeyedProcessor
{
    private protected sealed override IReadOnlyDictionary<string, string>? Peek(AppContext app) =>
        app.hasDynamicLink ? HttpUtility.ParseQueryString(app.dynamicLink.Value) : null;

    private protected sealed override void Take(AppContext app) => app.RemoveDynamicLink();
}

/// <summary>Acts on the data of a push message.</summary>
public abstract class AbstractNotificationDataProcessor : KeyedProcessor
{
    private protected sealed override IReadOnlyDictionary<string, string>? Peek(AppContext app) =>
        app.hasFirebaseMessagingMessage ? app.firebaseMessagingMessage.Value.Data : null;

    private protected sealed override void Take(AppContext app) => app.RemoveFirebaseMessagingMessage();
}
