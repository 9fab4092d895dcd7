using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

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
    const string ByReflection =
        "Writes the fields by reflection, which a program compiled wholly ahead of time may have trimmed of an anonymous type's "
        + "members: there, give the fields as a JsonObject.";

    /// <summary>The setup with a "settings.json" that overrides fields of the app configuration.</summary>
    public static TestSetup WithAppConfig(this TestSetup setup, JsonObject fields) => setup.WithConfig("App Config", fields);

    /// <inheritdoc cref="WithAppConfig(TestSetup, JsonObject)"/>
    [RequiresUnreferencedCode(ByReflection), RequiresDynamicCode(ByReflection)]
    public static TestSetup WithAppConfig(this TestSetup setup, object fields) => setup.WithConfig("App Config", fields);

    public static TestSetup WithServiceConfig(this TestSetup setup, JsonObject fields) => setup.WithConfig("Service Config", fields);

    [RequiresUnreferencedCode(ByReflection), RequiresDynamicCode(ByReflection)]
    public static TestSetup WithServiceConfig(this TestSetup setup, object fields) => setup.WithConfig("Service Config", fields);

    /// <summary>The setup with a "settings.json" that overrides fields of the configuration asset of this name.</summary>
    public static TestSetup WithConfig(this TestSetup setup, string name, JsonObject fields) =>
        setup.WithSettings(new JsonObject { [name] = fields.DeepClone() }.ToJsonString());

    /// <inheritdoc cref="WithConfig(TestSetup, string, JsonObject)"/>
    [RequiresUnreferencedCode(ByReflection), RequiresDynamicCode(ByReflection)]
    public static TestSetup WithConfig(this TestSetup setup, string name, object fields) =>
        setup.WithSettings(JsonSerializer.Serialize(new Dictionary<string, object> { [name] = fields }));

    // Settings given one after another add up, asset by asset and field by field, the later winning; a "settings.json" that
    // is no object, as a test of a broken one gives, is replaced.
    static TestSetup WithSettings(this TestSetup setup, string settings)
    {
        var merged = JsonNode.Parse(settings)!.AsObject();
        if (setup.Files.TryGetValue("settings.json", out var earlier) && TryParse(earlier) is JsonObject kept)
        {
            foreach (var (name, fields) in merged.ToList())
            {
                if (kept[name] is JsonObject keptFields && fields is JsonObject newFields)
                {
                    foreach (var (field, value) in newFields.ToList())
                        keptFields[field] = value?.DeepClone();
                }
                else
                {
                    kept[name] = fields?.DeepClone();
                }
            }

            merged = kept;
        }

        return setup with { Files = new(setup.Files) { ["settings.json"] = merged.ToJsonString() } };
    }

    static JsonNode? TryParse(string json)
    {
        try
        {
            return JsonNode.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
