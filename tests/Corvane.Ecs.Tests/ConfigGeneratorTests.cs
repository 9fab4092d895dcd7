/*
 * Runs ConfigGenerator once over an in-memory source and checks the classes it emits through
 * symbols and syntax, never by running them. The constructor compiles the source with
 * GeneratorTests.Compile and keeps the updated compilation, which the tests then query by metadata
 * name. xUnit builds a new instance for each test, so no state passes between them.
 */
using Corvane.Generators.Configs;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Corvane.Ecs.Tests;

public sealed class ConfigGeneratorTests
{
    /// <summary>
    /// Holds one property per case: Name is inherited, Discount has a whole-number limit, Banner is
    /// nullable, Pages is written by hand and HasPages has a body. The Corvane.App types are
    /// declared here because Compile doesn't reference their assembly, and nullable is turned on
    /// here because Compile leaves it off.
    /// </summary>
    const string Source = """
        #nullable enable
        using Corvane.App;

        namespace Corvane.App
        {
            public abstract class SearchableConfigAsset;
            public abstract class SearchableSceneComponent;
            public class ScriptableConfigAttribute : System.Attribute { public string? RemotePrefix { get; set; } }
            public class PrefabConfigAttribute : System.Attribute;
            public class ImplementManuallyAttribute : System.Attribute;
            public class LimitAttribute(object most) : System.Attribute { public object Most = most; public string? Unit; }
            public interface IRemoteConfig { void Update(); }
            public static class RemoteOverrides { public static void Apply(object config, string prefix) { } }
        }

        namespace Shop
        {
            public interface INamed { string Name { get; } }

            [ScriptableConfig(RemotePrefix = "Shop_")]
            public interface IShopConfig : INamed, IRemoteConfig
            {
                [Limit(1.0, Unit = "share")] float Discount { get; }
                string? Banner { get; }
                [ImplementManually] int Pages { get; }
                bool HasPages => Pages > 0;
            }

            public sealed partial class ScriptableShopConfig { public int Pages => 2; }

            [PrefabConfig]
            public interface IShelfConfig;
        }
        """;

    readonly Compilation _generated;

    public ConfigGeneratorTests() => CSharpGeneratorDriver.Create(new ConfigGenerator())
        .RunGeneratorsAndUpdateCompilation(GeneratorTests.Compile(Source), out _generated, out _);

    INamedTypeSymbol Shop => _generated.GetTypeByMetadataName("Shop.ScriptableShopConfig")!;

    [Fact]
    public void The_class_has_every_abstract_property_required_unless_nullable_and_compiles_with_its_manual_part()
    {
        Assert.DoesNotContain(_generated.GetDiagnostics(), diagnostic => diagnostic.Severity >= DiagnosticSeverity.Warning);
        // Sorted by name, so the order of the generated members is free. HasPages is missing since
        // its interface body already implements it.
        Assert.Equal(
            [("Banner", false), ("Discount", true), ("Name", true), ("Pages", false)],
            Shop.GetMembers().OfType<IPropertySymbol>().Select(property => (property.Name, property.IsRequired)).Order());
    }

    [Fact]
    public void Attributes_are_copied_and_a_whole_fraction_stays_a_fraction()
    {
        var limit = Assert.Single(Assert.Single(Shop.GetMembers("Discount")).GetAttributes());

        // The attribute parameter is an object, so a limit copied as 1 instead of 1.0 would
        // compile but arrive as an int.
        Assert.Equal(1.0, Assert.IsType<double>(limit.ConstructorArguments[0].Value));
        Assert.Equal("share", limit.NamedArguments[0].Value.Value);
    }

    [Fact]
    public void Only_a_configuration_with_a_prefix_reads_remote_values()
    {
        var update = Assert.Single(Shop.GetMembers("Update")).DeclaringSyntaxReferences[0].GetSyntax();

        Assert.Contains("Apply(this, \"Shop_\")", update.ToString());
        Assert.Empty(_generated.GetTypeByMetadataName("Shop.PrefabShelfConfig")!.GetMembers("Update"));
    }
}
