namespace Cairnline;

/// <summary>Reads the files that hold the boards in playing order. docs/levels.md describes their format.</summary>
public static class LevelFile
{
    public const string NormalPath = "levels/normal.txt";
    public const string ChallengePath = "levels/challenge.txt";

    /// <summary>Every stack needs a colour of its own, so the game must have at least this many.</summary>
    public const int MaxStacks = 9;

    public static LevelData[] LoadLevels(ContentFolder content) => ReadLevels(content.ReadText(NormalPath), NormalPath);

    public static ChallengeData[] LoadChallenges(ContentFolder content) =>
        ReadChallenges(content.ReadText(ChallengePath), ChallengePath);

    /// <exception cref="LevelFileException">The text is malformed, or one of its boards could never be filled.</exception>
    public static LevelData[] ReadLevels(string text, string file) =>
        [.. BoardText.Split(text, file).Select(board => board.Playable(board.ToLevel()))];

    /// <inheritdoc cref="ReadLevels"/>
    public static ChallengeData[] ReadChallenges(string text, string file) =>
        [.. BoardText.Split(text, file).Select(board => board.Playable(board.ToChallenge()))];

    /// <summary>One board, without asking whether it can be played to an end.</summary>
    public static LevelData ParseLevel(string text) => BoardText.Split(text, "text").Single().ToLevel();

    /// <inheritdoc cref="ParseLevel"/>
    public static ChallengeData ParseChallenge(string text) => BoardText.Split(text, "text").Single().ToChallenge();
}
