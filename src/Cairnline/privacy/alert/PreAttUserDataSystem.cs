using Corvane.App;

namespace Corvane.Privacy;

/// <summary>Whether the player installed the app before it had the tracking-consent alert.</summary>
[App, Unique]
public sealed class PreAttUserComponent : IComponent { public bool Value; }

/// <summary>Decides for good, at the first start that has no answer saved: whoever has played before came before.</summary>
public sealed class PreAttUserDataSystem(Contexts contexts) : IInitializeSystem
{
    static readonly SavedValue<bool> IsPreAttUser = SavedValue.Flag("Corvane.IsPreAttUser");

    public void Initialize()
    {
        if (!IsPreAttUser.Exists)
            IsPreAttUser.Store(!contexts.app.isFirstSession);

        contexts.app.ReplacePreAttUser(IsPreAttUser.Load());
    }
}
