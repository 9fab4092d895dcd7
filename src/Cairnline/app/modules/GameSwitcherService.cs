/*
 * Stores the parameters of a switch and raises the request that SwitchGameSystem acts on. That
 * system clears them after the new module's first Execute, so a module must read them by then.
 */
namespace Corvane.App;

/// <summary>Asks for a switch of module, and carries parameters to the new module's first frame.</summary>
public sealed class GameSwitcherService(Contexts contexts)
{
    static readonly PerLaunch<GameSwitcherService> Current = new();

    IGameSwitcherParameter[] _parameters = [];

    public static GameSwitcherService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    public void SwitchGame(string name, params IGameSwitcherParameter[] parameters)
    {
        // Replaces the parameters of an earlier request, even when none are passed.
        _parameters = parameters;
        contexts.app.ReplaceRequestGameSwitch(name);
    }

    public T? GetParameter<T>() where T : class, IGameSwitcherParameter => GetParameters<T>().FirstOrDefault();

    public IEnumerable<T> GetParameters<T>() where T : IGameSwitcherParameter => _parameters.OfType<T>();

    public void ClearParameters() => _parameters = [];
}
