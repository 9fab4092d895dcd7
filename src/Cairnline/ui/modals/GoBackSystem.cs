namespace Corvane.UI;

/// <summary>The handlers of the back key, oldest first.</summary>
[App, Unique]
public sealed class GoBackActionsComponent : IComponent { public required List<Action> Value; }

/// <summary>Runs the newest back action, and only that one, when the back key goes down.</summary>
public sealed class GoBackSystem(Contexts contexts) : IInitializeSystem, IExecuteSystem
{
    public void Initialize() => contexts.app.SetGoBackActions([]);

    public void Execute()
    {
        if (Input.WasPressed(InputKey.Back) && contexts.app.goBackActions.Value is [.., var newest])
            newest();
    }
}
