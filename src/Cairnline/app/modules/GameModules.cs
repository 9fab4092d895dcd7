namespace Corvane.App;

/// <summary>The modules of this build.</summary>
public static class GameModules
{
    static readonly PerLaunch<List<Func<IGame>>> Factories = new(() => [() => new Cairnline.Cairnline()]);

    /// <summary>Read once, when the app launches.</summary>
    public static List<Func<IGame>> Registry => Factories.Value;

    extension(AppContext app)
    {
        /// <summary>The active module's name; there must be one.</summary>
        public string activeGameName =>
            app.activeGameEntity?.game.GameName ?? throw new InvalidOperationException("No game module is active.");
    }
}
