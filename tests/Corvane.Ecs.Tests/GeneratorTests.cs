/*
 * Checks ComponentGenerator from two sides. The first tests read the lookups and systems generated
 * for this test project and pin their order; the others run the generator in memory on small
 * sources to check its error reports and its caching between runs. Compile builds those in-memory
 * compilations and is also used by ConfigGeneratorTests.
 */
using Corvane.Generators.Components;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Corvane.Ecs.Tests;

public sealed class GeneratorTests : WorldFixture
{
    const string Preamble = """
        using Corvane.Ecs;
        public sealed class GameAttribute() : ContextAttribute("Game");
        [Game, Cleanup(CleanupMode.DestroyEntity, 1)] public class FirstComponent : IComponent;

        """;

    /// <summary>
    /// The sort key is the full class name: NameBadgeComponent comes before NameComponent because B
    /// precedes C, although Name alone would come first. Names and types share one index, and each
    /// context has its own lookup.
    /// </summary>
    [Fact]
    public void Components_sort_by_class_name_with_the_module_as_one_block()
    {
        string[] expected =
        [
            "AnyHealthListener", "AnyHealthRemovedListener", "AnyScoreListener", "Blink", "Doomed", "Health", "HealthListener",
            "HealthRemovedListener", "LightsOn", "NameBadge", "Name", "ArcadeTarget", "ArcadeAnyTargetListener", "Score", "Seat",
            "Team", "WorldDoomedListener",
        ];

        Assert.Equal(expected, WorldComponentsLookup.componentNames);
        Assert.Equal(typeof(Arcade.TargetComponent), WorldComponentsLookup.componentTypes[WorldComponentsLookup.ArcadeTarget]);
        Assert.Equal(["Doomed", "MenuDoomedListener", "Team"], MenuComponentsLookup.componentNames);
    }

    /// <summary>
    /// The order is behaviour, since systems run in it: HealthRemoved and AnyHealthRemoved come
    /// before AnyHealth, and WorldDoomed is last although Doomed sorts before Health. Likewise the
    /// doomed system precedes the blink one against the alphabet.
    /// </summary>
    [Fact]
    public void Events_sort_by_component_then_as_declared_with_late_ones_last_and_cleanups_by_their_order()
    {
        Assert.Equal(
            ["Health", "HealthRemoved", "AnyHealthRemoved", "AnyHealth", "ArcadeAnyTarget", "AnyScore", "WorldDoomed"],
            new WorldEventSystems(Contexts).Systems.Select(system => system.GetType().Name.Replace("EventSystem", "")));
        Assert.Equal(
            [typeof(DestroyDoomedWorldSystem), typeof(RemoveBlinkWorldSystem)],
            new WorldCleanupSystems(Contexts).Systems.Select(system => system.GetType()));
    }

    /// <summary>
    /// Each declaration is wrong in one way, and exactly one diagnostic must come back. The
    /// generated code still has to compile, so that a mistake isn't buried under errors that follow
    /// from it.
    /// </summary>
    [Theory]
    [InlineData("ECS001", "public class AComponent : IComponent;")]
    [InlineData("ECS002", "[Game] public class AComponent;")]
    [InlineData("ECS002", "[Game] class AComponent : IComponent;")]
    [InlineData("ECS002", "[Game] public class A : IComponent;")]
    [InlineData("ECS002", "[Game] public record AComponent : IComponent;")]
    [InlineData("ECS002", "[Game] public class AComponent(int value) : IComponent { public int Value = value; }")]
    [InlineData("ECS003", "[Game] public class AComponent : IComponent { public int Value { get; set; } }")]
    [InlineData("ECS003", "[Game] public class AComponent : IComponent { public readonly int Value; }")]
    [InlineData("ECS004", "[Game, FlagPrefix(\"are\")] public class AComponent : IComponent { public int Value; }")]
    [InlineData("ECS004", "[Game, Shortcut(\"b\")] public class AComponent : IComponent { public int Value; }")]
    [InlineData("ECS004", "[Game, ComponentName(\"\")] public class AComponent : IComponent;")]
    [InlineData("ECS004", "[Game, Event(EventTarget.Any), Event(EventTarget.Any)] public class AComponent : IComponent;")]
    [InlineData("ECS005", "namespace Other { [Game] public class FirstComponent : IComponent; }")]
    [InlineData("ECS006", "[Game, Cleanup(CleanupMode.RemoveComponent, 1)] public class AComponent : IComponent;")]
    [InlineData("ECS007", "[Game] public class AComponent : IComponent { [EntityIndex] public int X, Y; }")]
    [InlineData("ECS007", "[Game] public class AComponent : IComponent { [EntityIndex] public int? X; }")]
    [InlineData("ECS007", "[Game, CustomEntityIndex] public class AIndex;")]
    [InlineData("ECS007", "public class A { [PostConstructor] void Hook() { } }")]
    public void A_wrong_declaration_is_the_only_error_and_is_reported_at_its_line(string id, string declaration)
    {
        CSharpGeneratorDriver.Create(new ComponentGenerator())
            .RunGeneratorsAndUpdateCompilation(Compile(Preamble + declaration), out var generated, out var diagnostics);

        var mistake = Assert.Single(diagnostics);
        Assert.Equal((id, 3), (mistake.Id, mistake.Location.GetLineSpan().StartLinePosition.Line));
        Assert.DoesNotContain(generated.GetDiagnostics(), diagnostic => diagnostic.Severity == DiagnosticSeverity.Error);
    }

    [Fact]
    public void An_edit_elsewhere_generates_nothing_anew()
    {
        var compilation = Compile(Preamble);
        // Without step tracking the run result has no output steps to inspect.
        var tracking = new GeneratorDriverOptions(default, trackIncrementalGeneratorSteps: true);
        var driver = CSharpGeneratorDriver
            .Create([new ComponentGenerator().AsSourceGenerator()], driverOptions: tracking)
            .RunGenerators(compilation)
            .RunGenerators(compilation.AddSyntaxTrees(CSharpSyntaxTree.ParseText("[System.Serializable] class Other;")));

        var run = Assert.Single(driver.GetRunResult().Results[0].TrackedOutputSteps.SelectMany(step => step.Value));
        Assert.Equal(IncrementalStepRunReason.Cached, Assert.Single(run.Outputs).Reason);
    }

    internal static CSharpCompilation Compile(string source)
    {
        // The core library's own folder also holds System.Runtime, through which the Corvane.Ecs
        // assembly refers to the basic types, and System.Collections. The assembly of Entity
        // supplies the attributes and interfaces that the samples use.
        var runtime = typeof(object).Assembly.Location;
        var folder = Path.GetDirectoryName(runtime)!;
        string[] references =
        [
            runtime, Path.Combine(folder, "System.Runtime.dll"), Path.Combine(folder, "System.Collections.dll"),
            typeof(Entity).Assembly.Location,
        ];
        return CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(source)],
            references.Select(path => MetadataReference.CreateFromFile(path)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
    }
}
