using Corvane.Analytics;

namespace Corvane.Privacy;

/// <summary>Comes early in the root order, so that every later system can use <see cref="PrivacyService"/>.</summary>
public sealed class PrivacyFeature : Feature
{
    public PrivacyFeature(Contexts contexts)
    {
        Add(new LtvUserDataSystem(contexts));
        Add(new PrivacyServiceSystem(contexts));
    }
}

public sealed class PrivacyServiceSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => PrivacyService.Instance = new PrivacyService(contexts);
}
