using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Steps while real time passes, for something that depends on a <see cref="LoopbackServer"/>.</summary>
    public TestGame WaitForNetwork(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        SpinWait.SpinUntil(() => condition() || StepAndTest(condition), TimeSpan.FromSeconds(30))
            ? this
            : throw new TimeoutException($"Waited in vain for {what}.");

    bool StepAndTest(Func<bool> condition)
    {
        Step();
        return condition();
    }
}

public static class TestSettings
{
    /// <summary>The setup with a "settings.json" that overrides fields of the app configuration.</summary>
    public static TestSetup WithAppConfig(this TestSetup setup, object fields) => setup with
    {
        Files = new(setup.Files)
        {
            ["settings.json"] = JsonSerializer.Serialize(new Dictionary<string, object> { ["App Config"] = fields }),
        },
    };
}
