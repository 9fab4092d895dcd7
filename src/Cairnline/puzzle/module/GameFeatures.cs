namespace Cairnline;

/// <summary>The module's whole system order.</summary>
public sealed class GameFeatures : Feature
{
    public GameFeatures(Contexts contexts)
    {
        // First, so that every later initialiser finds the module's configuration.
        Add(new InitializationFeature(contexts));
        //+ CameraFeature
        //+ CurrencyFeature
        //+ LevelFeature
        Add(new LightingFeature(contexts));
        Add(new PhysicsFeature(contexts));
        Add(new SkinFeature(contexts));

        //+ TutorialSystem
        //+ GridCheckerSystem
        //+ GetUserInputSystem
        //+ UnfoldingSystem
        //+ DeadlockCheckerSystem
        //+ UpdatePerspectiveCameraToBoundsSystem
        //+ LevelCompleteAnimationSystem
        //+ UndoFeature

        //+ BoostsFeature
        //+ ChallengeFeature
        //+ LifeFeature
        //+ SocialFeatures
    }
}
