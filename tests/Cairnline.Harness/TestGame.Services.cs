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

    /// <summary>The parameters of each event of this name that the mobile backend has recorded in any launch.</summary>
    public List<Dictionary<string, string?>> BackendEvents(string name) =>
    [
        .. from recorded in Services.FirebaseAnalytics.Events.Read()
           where recorded.Name == name
           select recorded.Parameters.ToDictionary(parameter => parameter.Key, parameter => parameter.Value?.ToString()),
    ];

    /// <summary>Every value that the mobile backend has been given for a user property.</summary>
    public List<string?> UserProperty(string name) =>
        [.. BackendEvents("user_property").Where(change => change.ContainsKey(name)).Select(change => change[name])];

    bool StepAndTest(Func<bool> condition)
    {
        Step();
        return condition();
    }
}

public static class TestSettings
{
    /// <summary>The setup with a "settings.json" that overrides fields of the app configuration.</summary>
    public static TestSetup WithAppConfig(this TestSetup setup, object fields) => setup.WithConfig("App Config", fields);

    public static TestSetup WithServiceConfig(this TestSetup setup, object fields) => setup.WithConfig("Service Config", fields);

    public static TestSetup WithConfig(this TestSetup setup, string name, object fields) => setup with
    {
        Files = new(setup.Files)
        {
            ["settings.json"] = JsonSerializer.Serialize(new Dictionary<string, object> { [name] = fields }),
        },
    };
}
