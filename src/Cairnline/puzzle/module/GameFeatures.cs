using Corvane.Social;

namespace Cairnline;

/// <summary>The module's whole system order.</summary>
public sealed class GameFeatures : Feature
{
    public GameFeatures(Contexts contexts)
    {
        // First, so that every later initialiser finds the module's configuration.
        Add(new InitializationFeature(contexts));
        Add(new CameraFeature(contexts));
        //+ CurrencyFeature
        Add(new LevelFeature(contexts));
        Add(new LightingFeature(contexts));
        Add(new PhysicsFeature(contexts));
        Add(new SkinFeature(contexts));

        Add(new TutorialSystem(contexts));
        Add(new GridCheckerSystem(contexts));
        Add(new GetUserInputSystem(contexts));
        Add(new UnfoldingSystem(contexts));
        Add(new DeadlockCheckerSystem(contexts));
        Add(new UpdatePerspectiveCameraToBoundsSystem(contexts));
        Add(new LevelCompleteAnimationSystem(contexts));
        Add(new UndoFeature(contexts));

        //+ BoostsFeature
        //+ ChallengeFeature
        //+ LifeFeature
        Add(new SocialFeatures(contexts));
        Add(new TeamsUiVisibleSystem(contexts));
    }
}
