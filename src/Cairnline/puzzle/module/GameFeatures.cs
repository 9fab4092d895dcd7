/*
 * Builds the one ordered list of systems that the puzzle runs. Configuration comes first, then the
 * features that load their own settings, then the board systems from input through folding to the
 * win and loss checks, and after them undo, boosts, challenges, lives and social. A swipe is
 * therefore read, decided and judged in that order.
 */
using Corvane.Economy;
using Corvane.Idle;
using Corvane.Social;

namespace Cairnline;

/// <summary>The module's whole system order.</summary>
public sealed class GameFeatures : Feature
{
    readonly CurrencyFeature _currencyFeature;

    public GameFeatures(Contexts contexts)
    {
        // First, so that every later initialiser finds the module's configuration.
        Add(new InitializationFeature(contexts));
        Add(new CameraFeature(contexts));
        // Kept in a field because TearDown runs this feature a second time by itself.
        Add(_currencyFeature = new CurrencyFeature(contexts));
        Add(new LevelFeature(contexts));
        Add(new LightingFeature(contexts));
        Add(new PhysicsFeature(contexts));
        Add(new SkinFeature(contexts));
        Add(new IdleFeature(contexts));

        Add(new TutorialSystem(contexts));
        Add(new GridCheckerSystem(contexts));
        Add(new GetUserInputSystem(contexts));
        Add(new UnfoldingSystem(contexts));
        // Stays behind GridCheckerSystem, since it reads the win flag that the grid check sets.
        Add(new DeadlockCheckerSystem(contexts));
        Add(new UpdatePerspectiveCameraToBoundsSystem(contexts));
        Add(new LevelCompleteAnimationSystem(contexts));
        Add(new UndoFeature(contexts));

        Add(new BoostsFeature(contexts));
        Add(new ChallengeFeature(contexts));
        Add(new LifeFeature(contexts));
        Add(new SocialFeatures(contexts));
        Add(new TeamsUiVisibleSystem(contexts));
    }

    public override void TearDown()
    {
        base.TearDown();

        // Once more, to save what the later features granted as they ended.
        _currencyFeature.TearDown();
    }
}
