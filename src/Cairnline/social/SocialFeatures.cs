namespace Corvane.Social;

/// <summary>The social layer's place in a module's order.</summary>
public sealed class SocialFeatures : Feature
{
    public SocialFeatures(Contexts contexts)
    {
        Add(new InitializeTeamsConfigSystem(contexts));
        Add(new BottomUiFeature(contexts));
    }
}
