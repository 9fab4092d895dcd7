namespace Corvane.Levels;

/// <summary>A module that has levels.</summary>
public interface ILevelBasedGame
{
    /// <summary>The same object on every read.</summary>
    ILevelProvider LevelProvider { get; }
}

/// <summary>Builds a module's boards and presents their ends. A level here is an asset index or a challenge level.</summary>
public interface ILevelProvider
{
    /// <summary>Sets <see cref="LevelCountComponent"/>.</summary>
    void Initialize();

    void CreateLevel(int level);

    /// <summary>Readies, ahead of <see cref="CreateLevel"/>, what of that level can be made before it starts. No entity is made.</summary>
    void PrepareLevel(int level);

    /// <summary>
    /// Tells the board's camera, after <see cref="PrepareLevel"/> and ahead of <see cref="CreateLevel"/>, what of that level
    /// will cast shadows, so that they can be drawn in a frame with time to spare. No entity of the game is made.
    /// </summary>
    void ForeseeLevel(int level);

    /// <summary>Takes down what <see cref="ForeseeLevel"/> laid, once the frame that foresaw it has been drawn.</summary>
    void ForgetForeseenLevel();

    /// <summary>Removes everything of the previous level, stops its timers and clears its flags.</summary>
    void CleanUp();

    void OnLevelStart(int level);

    void OnLevelComplete(int level);

    void OnLevelFailed(int level);
}

/// <summary>The provider of a module that also has challenges.</summary>
public interface IChallengeLevelProvider : ILevelProvider
{
    void InitializeChallenge(GameEntity challenge, int level);

    void CreateChallenge(int level);
}
