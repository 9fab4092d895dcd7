/*
 * Runs the saved-value generator in memory on small declarations and compares its diagnostics and
 * generated text with what is expected. `Run` puts `Preamble` before each declaration, compiles
 * the two together and returns the diagnostics, with the generated sources by file name. One
 * source, `SavedData.g.cs`, holds the accessors and a table of all keys; a component that is not
 * marked as hand-written also gets a system of its own. The asserts match exact text, so a change
 * in the generator's wording or spacing shows up here.
 */
using Corvane.Generators.Saving;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Corvane.Ecs.Tests;

/// <summary>What the saved-value generator makes of a declaration, and what it refuses.</summary>
public sealed class SavedGeneratorTests
{
    // The attribute as the game declares it, without the mechanism that the generated code runs on.
    const string Preamble = """
        using Corvane.Ecs;
        using Corvane.App;
        namespace Corvane.App
        {
            public enum SavedForm { ByType, Number, Flag, Ticks, Set, Text, Json }
            public enum SavedMigration { Older, Larger, Union, Present }
            public sealed class SavedAttribute(string key) : System.Attribute
            {
                public string? Name { get; set; }
                public System.Type? Type { get; set; }
                public SavedForm Form { get; set; }
                public object? Default { get; set; }
                public bool HandWritten { get; set; }
                public string? IndexedBy { get; set; }
                public string? MigratesFrom { get; set; }
                public SavedMigration Keep { get; set; }
            }
        }
        public sealed class GameAttribute() : ContextAttribute("Game");

        """;

    /// <summary>
    /// SAV001 stands for a declaration that cannot work by itself: two fields, no name and type on
    /// a plain class, an empty key, a flag form on a number, a type with no form of its own, or a
    /// component that is not unique. SAV002 stands for two declarations that clash, by name or by
    /// key. The last row clashes because `{x}` and `{x:int}` differ only in the type of the
    /// placeholder.
    /// </summary>
    [Theory]
    [InlineData("SAV001", "[Game, Unique, Saved(\"A\")] public class AComponent : IComponent { public int X, Y; }")]
    [InlineData("SAV001", "[Saved(\"A\")] public class Holder;")]
    [InlineData("SAV001", "[Saved(\"\", Name = \"A\", Type = typeof(int))] public class Holder;")]
    [InlineData("SAV001", "[Game, Unique, Saved(\"A\", Form = SavedForm.Flag)] public class AComponent : IComponent { public int Value; }")]
    [InlineData("SAV001", "[Game, Unique, Saved(\"A\")] public class AComponent : IComponent { public object Value; }")]
    [InlineData("SAV001", "[Game, Saved(\"A\")] public class AComponent : IComponent { public int Value; }")]
    [InlineData("SAV002", "[Saved(\"A\", Name = \"A\", Type = typeof(int)), Saved(\"B\", Name = \"A\", Type = typeof(int))] public class Holder;")]
    [InlineData("SAV002", "[Saved(\"A.{x}\", Name = \"A\", Type = typeof(int)), Saved(\"A.{x:int}\", Name = \"B\", Type = typeof(int))] public class Holder;")]
    public void A_wrong_declaration_is_reported_at_its_line(string id, string declaration)
    {
        var diagnostics = Run(declaration, out _);

        var mistake = Assert.Single(diagnostics);
        Assert.Equal((id, 19), (mistake.Id, mistake.Location.GetLineSpan().StartLinePosition.Line));
    }

    [Fact]
    public void Keys_with_the_module_and_indices_become_methods_and_rows_of_the_table()
    {
        Assert.Empty(Run("""
            public enum Kind { Big }
            [Game, Unique, Saved("{Module}.Best", MigratesFrom = "Best", Keep = SavedMigration.Larger)]
            public class BestComponent : IComponent { public int Value; }
            [Saved("Pot.{kind:Kind}.{slot:int}", Name = "Pot", Type = typeof(float), Default = 0.5f)] public class Holder;
            """, out var sources));

        var saved = sources["SavedData.g.cs"];
        // Each typed placeholder becomes a parameter, in order, and keeps only its name in the
        // key. For example, `{slot:int}` gives the parameter `int slot` and the text `{slot}`. The
        // invariant format keeps the key the same in every culture.
        Assert.Contains("public static global::Corvane.App.SavedValue<float> Pot(global::Kind kind, int slot) => " +
            "global::Corvane.App.SavedValue.Float(global::System.FormattableString.Invariant($\"Pot.{kind}.{slot}\"), 0.5f);", saved);
        // `{Module}` is no parameter: it is replaced by an expression that reads the name of the
        // active game when the key is built.
        Assert.Contains("SavedValue.Int(global::System.FormattableString.Invariant(" +
            "$\"{(global::Corvane.Ecs.Contexts.sharedInstance.app.activeGameName)}.Best\"), 0, 0, 2147483647);", saved);
        // `MigratesFrom` adds a second value, `BestOlder`, under the earlier key, and `Keep` is
        // handed on to decide between the two.
        Assert.Contains("public static void MigrateBest() => global::Corvane.App.SavedValue.Move(BestOlder, Best, " +
            "global::Corvane.App.SavedMigration.Larger);", saved);
        // A row holds the key without its placeholder types, the kind of value, the default, the
        // owner, the earlier key and the way of migrating. What was not declared stays an empty
        // string, as the last two do here.
        Assert.Contains("new(\"Pot.{kind}.{slot}\", \"a fraction\", \"0.5\", \"Holder\", \"\", \"\"),", saved);
        Assert.Contains("new(\"{Module}.Best\", \"a number\", \"\", \"BestUserDataSystem\", \"Best\", \"Larger\"),", saved);

        var system = sources["BestUserDataSystem.g.cs"];
        Assert.Contains("UserDataSystem<global::Corvane.Ecs.GameEntity, int>(contexts.game, global::Corvane.Ecs.GameMatcher.Best.Added())", system);
        Assert.Contains("get => contexts.game.best.Value;", system);
        Assert.Contains("protected override bool Filter(global::Corvane.Ecs.GameEntity entity) => entity.hasBest;", system);
        // The key depends on the active game, so it cannot be a constant. The fixed key `Lit` in
        // the next test does get one.
        Assert.DoesNotContain("const string Key", system);
    }

    [Fact]
    public void A_flag_is_saved_as_it_comes_and_goes_and_a_hand_written_value_has_no_system()
    {
        Assert.Empty(Run("""
            [Game, Unique, Saved("Lit", Default = true)] public class LitComponent : IComponent;
            [Game, Unique, Saved("Hand", HandWritten = true)] public class HandComponent : IComponent { public string Value; }
            """, out var sources));

        var system = sources["LitUserDataSystem.g.cs"];
        // The presence of a flag is its value, so its removal has to be saved as well. A component
        // with a field, such as `Best` above, is watched only for being added.
        Assert.Contains("GameMatcher.Lit.AddedOrRemoved()", system);
        Assert.Contains("public const string Key = \"Lit\";", system);
        Assert.Contains("contexts.game.isLit = value;", system);
        Assert.Contains("SavedValue.Flag(\"Lit\", true)", sources["SavedData.g.cs"]);
        Assert.DoesNotContain("HandUserDataSystem.g.cs", sources.Keys);
    }

    [Fact]
    public void A_json_record_may_be_declared_on_a_record_and_loads_as_null_when_absent()
    {
        // With a name and a type in the attribute, the declaration needs neither a context nor
        // `Unique`, since it describes no component.
        Assert.Empty(Run("""[Saved("Note", Name = "Note", Type = typeof(Note), Form = SavedForm.Json)] public sealed record Note(int A);""", out var sources));

        // The value is nullable although `Note` is not, because an absent record loads as null. A
        // key without placeholders gives a property instead of a method.
        Assert.Contains("public static global::Corvane.App.SavedValue<global::Note?> Note { get; } = " +
            "global::Corvane.App.SavedValue.Json<global::Note>(\"Note\");", sources["SavedData.g.cs"]);
    }

    static System.Collections.Immutable.ImmutableArray<Diagnostic> Run(string declaration, out Dictionary<string, string> sources)
    {
        // Generators in one run don't see each other's output, so the saved-value generator has to
        // write names such as `GameEntity` without finding them in the compilation. The order
        // matters here: `Results[0]` below belongs to the generator that is passed first.
        var driver = CSharpGeneratorDriver.Create(new SavedValueGenerator(), new Generators.Components.ComponentGenerator())
            .RunGenerators(GeneratorTests.Compile(Preamble + declaration));
        var result = driver.GetRunResult();
        sources = result.Results[0].GeneratedSources.ToDictionary(source => source.HintName, source => source.SourceText.ToString());
        // These are the diagnostics of both generators, so an empty result also means that the
        // component generator accepted the declaration.
        return result.Diagnostics;
    }
}
