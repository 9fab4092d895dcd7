/*
 * Assembles challenge mode in one constructor: initialisation first, then migration and user data,
 * then availability, unlocking and affordability. The systems for starting, resuming, failing and
 * completing follow, then the sub-features for time, moves and both, and last the blocker, random
 * level and tracking systems.
 */
namespace Corvane.Challenges;

/// <summary>Challenge mode, for a module that has loaded its challenge configuration and provides challenge boards.</summary>
public sealed class ChallengeFeature : Feature
{
    public ChallengeFeature(Contexts contexts)
    {
        // Systems of the same kind run in the order they are added, so moving a line changes which
        // system sees another's changes within a frame.
        Add(new InitializeChallengeSystem(contexts));

        Add(new ChallengeMigrationSystem(contexts));
        Add(new CurrentChallengeLevelMetaDataUserDataSystem(contexts));
        Add(new ChallengeRewardClaimedUserDataSystem(contexts));
        Add(new HardChallengeRewardClaimedUserDataSystem(contexts));
        Add(new ChallengeStateUserDataSystem(contexts));
        Add(new HardChallengeStateUserDataSystem(contexts));
        Add(new ChallengeScoreUserDataSystem(contexts));
        Add(new HardChallengeAvailableUserDataSystem(contexts));

        Add(new ChallengeAvailableSystem(contexts));
        Add(new ChallengeUnlockSystem(contexts));
        Add(new ChallengeAffordableSystem(contexts));

        Add(new StartChallengeSystem(contexts));
        Add(new ResumeChallengeSystem(contexts));
        Add(new ChallengeFailSystem(contexts));
        Add(new ChallengeCompleteSystem(contexts));

        Add(new ChallengeTimeFeature(contexts));
        Add(new ChallengeMovesFeature(contexts));
        Add(new ChallengeMovesAndTimeFeature(contexts));

        Add(new GameUiChallengeBlockerSystem(contexts));
        Add(new ChallengeStartRandomLevelSystem(contexts));
        Add(new TrackChallengeLevelFailedSystem(contexts));
    }
}
