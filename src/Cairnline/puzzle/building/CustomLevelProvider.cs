/*
 * Ties level progression to the board: a level number indexes the configuration's level or
 * challenge array, one builder lays that board, and CleanUp takes it down. PrepareLevel and
 * ForeseeLevel do part of a level's work before CreateLevel. CleanUp has to run between two
 * boards, because building does not clear the board that stands.
 */
using Corvane.App;
using Corvane.Challenges;
using Corvane.Levels;
using Corvane.Skins;
using Corvane.UI;

namespace Cairnline;

/// <summary>Gives level progression the puzzle's boards, and picks the popup for each win.</summary>
public sealed class CustomLevelProvider(Contexts contexts) : AbstractChallengeLevelProvider(contexts)
{
    readonly BoardBuilder _builder = new(contexts);

    GameContext Game => Contexts.game;

    ICairnlineConfig Config => Contexts.config.cairnline;

    public override void Initialize()
    {
        Game.ReplaceLevelCount(Config.LevelData.Length);
        Game.ReplaceChallengeCount(Config.ChallengeLevelData.Length);
    }

    public override void CreateLevel(int level)
    {
        _builder.Build(Config.LevelData[level]);
        Game.isCairnlineTutorial = TutorialHint.For(level).Count > 0;
    }

    public override void PrepareLevel(int level)
    {
        BoardBuilder.Prepare(Config.LevelData[level]);
        BoardRehearsal.RunOnce(Contexts, Config.LevelData[level]);
    }

    public override void ForeseeLevel(int level)
    {
        if (Camera.Main is { } camera)
            BoardForesight.Foresee(Contexts, Config.LevelData[level], camera);
    }

    public override void ForgetForeseenLevel() => BoardForesight.Forget();

    public override void CreateChallenge(int level) => _builder.Build(Config.ChallengeLevelData[level]);

    public override void InitializeChallenge(GameEntity challenge, int level)
    {
        // Only Hard gets a limit, worked out from its board's blocks; every other difficulty gets
        // a time that starts at 0.
        if (challenge.challengeLevel.Difficulty == ChallengeDifficulty.Hard)
        {
            challenge.AddChallengeType(ChallengeType.TimeLimit);
            challenge.AddChallengeTimeLimit(TimeLimitOf(level));
        }
        else
        {
            challenge.AddChallengeType(ChallengeType.Time);
            challenge.AddChallengeTime(0);
        }

        Game.ReplaceChallengeRetry(0);
    }

    public override void CleanUp()
    {
        base.CleanUp();
        _builder.Clear();
        // CreateLevel sets this flag for each level but CreateChallenge leaves it alone, so
        // without the reset a challenge after a tutorial level would keep it.
        Game.isCairnlineTutorial = false;
        Game.isCairnlineUndoAnimationActive = false;
        Game.ReplaceCairnlineUndoStack([]);
    }

    public override void OnLevelComplete(int level)
    {
        PlayLevelCompleteParticles();
        OpenDefaultCompletePopup($"{Contexts.app.activeGameName} {CompletePopupOf(level)}");
    }

    protected override void CreateLevelCompleteParticles() =>
        Game.CreateEffect(ParticlesAsset, position: new Vector3(0, 0, 0.9f), scale: new Vector3(0.6f), parent: CameraView);

    protected override string ChooseCompletePopup(string popup) => Game.isChestReady ? ChestsPopupView.Asset : popup;

    string CompletePopupOf(int level)
    {
        if (WinsAsChallenge)
            return "ChallengeCompletePopup";

        return LevelService.IsNormalLevel ? ProgressSkin.CompletePopupOf(level) : "LevelCompletePopup";
    }

    /// <summary>
    /// The bonus is a percentage that grows by one for each full period of levels, and a period of
    /// 0 switches the growth off instead of dividing by it. With a base of 90 and a period of 5,
    /// level 50 gets 90 + 10 = 100 percent, so twice TimePerTile for each block.
    /// </summary>
    float TimeLimitOf(int level)
    {
        var bonus = Config.BaseBonusTimePercentage + (Config.IncreaseLevelPeriod == 0 ? 0 : level / Config.IncreaseLevelPeriod);
        return (1 + bonus / 100) * Config.TimePerTile * Config.ChallengeLevelData[level].BlockCount;
    }
}
