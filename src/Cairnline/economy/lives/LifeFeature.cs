namespace Corvane.Economy;

/// <summary>
/// Lives, for a module that has loaded its challenge configuration. Time away needs no system of its own: the recharge
/// counts from a saved date.
/// </summary>
public sealed class LifeFeature : Feature
{
    public LifeFeature(Contexts contexts)
    {
        Add(new MaxLifeSystem(contexts));
        Add(new LifeUserDataSystem(contexts));
        Add(new LifeStartRechargeTimeUserDataSystem(contexts));
        Add(new LifeStartRechargeTimeSystem(contexts));
        Add(new LifeRechargeSystem(contexts));
        Add(new LifeReadyNotificationSystem(contexts));
    }

    /// <summary>Takes one more turn first, so that a life spent in the last frame starts its recharge.</summary>
    public override void TearDown()
    {
        Execute();
        base.TearDown();
    }
}

public sealed class MaxLifeSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.game.ReplaceMaxLife(contexts.config.challenge.MaxLifeAmount);
}
