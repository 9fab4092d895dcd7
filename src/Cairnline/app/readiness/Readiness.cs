namespace Corvane.App;

/// <summary>
/// How a service holds the readiness chain. It takes its hold while the root initialises and releases it when its work
/// is over, whether that succeeded or not: nothing in the chain times out.
/// </summary>
public static class Readiness
{
    extension(Contexts contexts)
    {
        public void HoldPreInitialization(object holder) => contexts.app.CreateEntity().AddPendingPreInitialization(holder);

        public void ReleasePreInitialization(object holder) =>
            contexts.app.GetEntityWithPendingPreInitialization(holder)?.Destroy();

        public void HoldInitialization(object holder) => contexts.app.CreateEntity().AddPendingInitialization(holder);

        public void ReleaseInitialization(object holder) => contexts.app.GetEntityWithPendingInitialization(holder)?.Destroy();
    }
}
