using Corvane.Generators.Components;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Corvane.Generators.Saving;

/// <summary>
/// Turns the saved-value declarations on components into the accessors of <c>SavedData</c>, the table of saved keys, and the
/// systems that keep each component in step with its key.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class SavedValueGenerator : IIncrementalGenerator
{
    public const string Namespace = "Corvane.App";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var found = context.SyntaxProvider.ForAttributeWithMetadataName(
            $"{Namespace}.SavedAttribute",
            static (node, _) => node is ClassDeclarationSyntax or RecordDeclarationSyntax,
            static (marked, _) => new EquatableArray<Declaration>(SavedReader.Read((INamedTypeSymbol)marked.TargetSymbol)));

        // A partial class is read once for each of its pieces.
        var all = found.Collect().Select(static (each, _) => new EquatableArray<Declaration>(each.SelectMany(list => list).Distinct()));
        context.RegisterSourceOutput(all, static (output, declarations) =>
        {
            foreach (var mistake in declarations.OfType<Mistake>())
                output.ReportDiagnostic(mistake.ToDiagnostic());

            var saved = declarations.OfType<SavedValueDeclaration>().Select(item => item.Value).ToList();
            foreach (var twin in saved.GroupBy(item => item.Name).SelectMany(group => group.Skip(1)))
                output.ReportDiagnostic(new Mistake(SavedReader.Duplicate, twin.Place, twin.Name, "accessor").ToDiagnostic());
            foreach (var twin in saved.GroupBy(item => SavedDeclaration.Shown(item.Key)).SelectMany(group => group.Skip(1)))
                output.ReportDiagnostic(new Mistake(SavedReader.Duplicate, twin.Place, twin.Key, "key").ToDiagnostic());

            if (saved.Count == 0)
                return;

            var distinct = saved.GroupBy(item => item.Name).Select(group => group.First()).ToList();
            output.AddSource("SavedData.g.cs", SavedWriter.WriteAccessors(distinct));
            foreach (var item in distinct.Where(item => item.System is not null))
                output.AddSource($"{item.System!.Name}.g.cs", SavedWriter.WriteSystem(item));
        });
    }
}

/// <summary>Wraps a declaration for the generator's pipeline, next to the mistakes.</summary>
sealed record SavedValueDeclaration(SavedDeclaration Value) : Declaration;
