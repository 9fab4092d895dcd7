using Corvane.Levels;

namespace Corvane.Challenges;

/// <summary>The questions and requests that systems and views share.</summary>
public static class ChallengeExtensions
{
    extension(GameContext game)
    {
        /// <summary>The challenge whose board is up, whichever tab has been looked at since; none in a normal level.</summary>
        public GameEntity? PlayedChallenge => !LevelService.IsNormalLevel && game.hasPlayedChallengeDifficulty
            ? game.GetEntityWithChallengeLevel(LevelService.CurrentLevel, game.playedChallengeDifficulty.Value)
            : null;

        /// <summary>How many normal challenges have been won.</summary>
        public int CompletedChallenges => game.GetChallenges(ChallengeDifficulty.Normal).Count(challenge => challenge.IsWon);

        /// <summary>The challenges of one difficulty, in level order.</summary>
        public IEnumerable<GameEntity> GetChallenges(ChallengeDifficulty difficulty) =>
            game.GetGroup(GameMatcher.ChallengeLevel).Where(challenge => challenge.challengeLevel.Difficulty == difficulty);

        public List<GameEntity> GetChallengesInUnlockOrder(ChallengeDifficulty difficulty) =>
            [.. game.GetChallenges(difficulty).OrderBy(challenge => challenge.challengeUnlockLevel.Value)];

        public void RequestChallenge(int level, ChallengeDifficulty difficulty)
        {
            game.ReplaceCurrentChallengeDifficulty(difficulty);
            game.CreateEntity().AddStartChallenge(level);
        }

        public void RestartChallenge() => game.RequestChallenge(LevelService.CurrentLevel, game.playedChallengeDifficulty.Value);
    }

    extension(GameEntity challenge)
    {
        public bool IsHardChallenge => challenge.challengeLevel.Difficulty == ChallengeDifficulty.Hard;

        public bool IsLockedChallenge => challenge.challengeState.Value is ChallengeState.Unavailable or ChallengeState.Available;

        public bool IsWon => challenge.challengeState.Value == ChallengeState.Completed;

        /// <summary>The diamonds that the next win pays: a tenth once the first has been paid.</summary>
        public int NextChallengeReward => challenge.challengeReward.Value / (challenge.isChallengeRewardClaimed ? 10 : 1);

        /// <summary>A challenge that was won once stays won.</summary>
        public void FailChallenge()
        {
            if (!challenge.IsWon)
                challenge.ReplaceChallengeState(ChallengeState.Failed);
        }
    }

    extension(List<GameEntity> challenges)
    {
        /// <summary>
        /// The place of the one to play next: a new one before a lost one before a locked one. -1 if all are won.
        /// </summary>
        public int IndexOfNextChallenge()
        {
            int First(Func<ChallengeState, bool> test) => challenges.FindIndex(challenge => test(challenge.challengeState.Value));

            int[] candidates =
            [
                First(state => state is ChallengeState.Available or ChallengeState.Unlocked),
                First(state => state is ChallengeState.Failed),
                First(state => state is ChallengeState.Unavailable),
            ];
            return candidates.FirstOrDefault(index => index >= 0, -1);
        }
    }
}
