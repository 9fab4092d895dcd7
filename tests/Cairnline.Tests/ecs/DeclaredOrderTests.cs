/*
 * Reads a section of a context's list, reads the matching names from the assembly, and compares
 * the two in content and order. Components and indices come from a live context, while event and
 * cleanup systems come from building the feature named after the context and listing its systems.
 */
namespace Cairnline.Tests.Ecs;

/// <summary>
/// Holds the declarations against <c>orders/*.txt</c>, which list each context's components, events, cleanup systems and
/// indices, each with the component it belongs to. The rows of a component that is not declared are passed over.
/// </summary>
public sealed class DeclaredOrderTests
{
    readonly Contexts _contexts = new();

    public static TheoryData<string> ContextNames => ["App", "Audio", "Config", "Game", "GameState", "Input"];

    [Theory, MemberData(nameof(ContextNames))]
    public void Components_are_numbered_in_the_listed_order(string context) =>
        AssertSame(Listed(context, "components"), Find(context).Info.ComponentNames);

    [Theory, MemberData(nameof(ContextNames))]
    public void Events_are_the_listed_ones_in_the_listed_order(string context) =>
        AssertSame(Listed(context, "events"), SystemsOf($"{context}EventSystems"));

    [Theory, MemberData(nameof(ContextNames))]
    public void Cleanup_systems_are_the_listed_ones_in_the_listed_order(string context) =>
        AssertSame(Listed(context, "cleanup"), SystemsOf($"{context}CleanupSystems"));

    [Theory, MemberData(nameof(ContextNames))]
    public void Listed_indices_exist_and_are_of_the_listed_kind(string context) =>
        Assert.All(Listed(context, "indices"), row =>
        {
            var index = Find(context).GetEntityIndex<IEntityIndex>(row[0]);
            // The kind is told by shape: an index with a GetEntity method, which looks up a single
            // entity, counts as primary, and one without it as multi.
            Assert.Equal(row[2], index.GetType().GetMethod("GetEntity") is null ? "multi" : "primary");
        });

    static void AssertSame(List<string[]> rows, IEnumerable<string> declared)
    {
        List<string> listed = [.. rows.Select(row => row[0])];
        // The two set comparisons come first because their messages name the odd entries. The last
        // comparison then catches a wrong order or a repeated name, which Except ignores.
        Assert.True(!declared.Except(listed).Any(), $"Not listed: {string.Join(", ", declared.Except(listed))}");
        Assert.True(!listed.Except(declared).Any(), $"Not declared: {string.Join(", ", listed.Except(declared))}");
        Assert.Equal(listed, declared);
    }

    Context Find(string name) => _contexts.allContexts.Single(context => context.Info.Name == name);

    IEnumerable<string> SystemsOf(string featureName)
    {
        // A feature that does not exist under this name throws here, so it cannot pass as an empty
        // list.
        var type = typeof(Contexts).Assembly.GetType($"Corvane.Ecs.{featureName}", throwOnError: true)!;
        return ((Feature)Activator.CreateInstance(type, _contexts)!).Systems.Select(system => system.GetType().Name);
    }

    /// <summary>
    /// A section runs from its bracketed heading to the next empty line. The second word of a row
    /// names the component it belongs to; a row of one word is itself the component.
    /// </summary>
    List<string[]> Listed(string context, string section) =>
    [
        .. File.ReadLines(Path.Combine(System.AppContext.BaseDirectory, "ecs", "orders", $"{context}.txt"))
            .SkipWhile(line => line != $"[{section}]")
            .Skip(1)
            .TakeWhile(line => line.Length > 0)
            .Select(line => line.Split(' '))
            .Where(row => Find(context).Info.ComponentNames.Contains(row.ElementAtOrDefault(1) ?? row[0])),
    ];
}
