using Corvane.App;

namespace Corvane.Privacy;

/// <summary>Whether the player installed the app before it had the tracking-consent alert.</summary>
[App, Unique, Saved("Corvane.IsPreAttUser", HandWritten = true, System = "PreAttUserDataSystem")]
public sealed class PreAttUserComponent : IComponent { public bool Value; }

/// <summary>Decides for good, at the first start that has no answer saved: whoever has played before came before.</summary>
public sealed class PreAttUserDataSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        if (!SavedData.PreAttUser.Exists)
            SavedData.PreAttUser.Store(!contexts.app.isFirstSession);

        contexts.app.ReplacePreAttUser(SavedData.PreAttUser.Load());
    }
}
