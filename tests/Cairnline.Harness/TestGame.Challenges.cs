using Corvane.Challenges;
using Corvane.UI;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>The entry of the challenge table with this index.</summary>
    public GameEntity Challenge(int level, ChallengeDifficulty difficulty = ChallengeDifficulty.Normal) =>
        Contexts.game.GetEntityWithChallengeLevel(level, difficulty)!;

    /// <summary>Clicks the button on Home and waits until the list has come to rest.</summary>
    public CairnlineChallengeScreenView OpenChallenges()
    {
        WaitFor<MainMenuView>();
        Click(Find<OpenChallengesButton>());
        var screen = WaitFor<CairnlineChallengeScreenView>();
        Run(1.5f);
        return screen;
    }

    /// <summary>Opens the challenge screen that the game itself does not use.</summary>
    public GroupChallengeUiView OpenChallengeGroups()
    {
        WaitFor<MainMenuView>();
        Contexts.game.CreateGameScreen(GroupChallengeUiView.AssetName, isPooled: false);
        return WaitFor<GroupChallengeUiView>();
    }

    public TestGame SelectDifficulty(ChallengeDifficulty difficulty) =>
        Click(Find<TabGroupView>().TabButtons[(int)difficulty]).Step(2);

    public ChallengeUi CardOf(int level) =>
        FindAll<ChallengeUiView>().Single(card => card.Challenge.challengeLevel.Value == level).ChallengeUi;

    /// <summary>Clicks a button that starts a challenge, and waits until the fade has lifted.</summary>
    public TestGame StartChallenge(SceneComponent button) => Click(button).Step(2).WaitUntilGone<ChallengeFadeView>();

    /// <summary>Makes the first challenge one of the variants that the puzzle does not give out, and starts it.</summary>
    public TestGame StartMovesChallenge(int moves, float? seconds = null)
    {
        Challenge(0).ReplaceChallengeType(seconds is null ? ChallengeType.Moves : ChallengeType.MovesAndTime);
        Challenge(0).ReplaceChallengeMoves(moves);
        Challenge(0).ReplaceChallengeMovesAndTime(moves, seconds ?? 0);
        return StartChallengeBoard(0);
    }
}

public static class ChallengeSetup
{
    extension(TestSetup setup)
    {
        public TestSetup WithSaved(string key, object value) => setup with { Saved = new(setup.Saved) { [key] = value } };

        /// <summary>The saved states of the normal challenges, from the first.</summary>
        public TestSetup WithChallenges(params ChallengeState[] states) =>
            states.Index()
                .Aggregate(setup, (all, next) => all.WithSaved($"Cairnline.Challenge.{next.Index}.State", (int)next.Item));

        [System.Diagnostics.CodeAnalysis.RequiresUnreferencedCode("Writes the fields by reflection.")]
        [System.Diagnostics.CodeAnalysis.RequiresDynamicCode("Writes the fields by reflection.")]
        public TestSetup WithChallengeConfig(object fields) => setup.WithConfig("Cairnline ChallengeConfig", fields);
    }
}
