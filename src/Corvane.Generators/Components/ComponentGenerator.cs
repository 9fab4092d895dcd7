/*
 * Finds context markers, components, custom indexes and hook methods in a compilation and
 * generates the sources for them. Initialize wires the pipeline: a syntax test picks candidate
 * types, Read inspects their symbols, and hook methods arrive through their attribute. Both
 * streams are joined into one array without duplicates, since a layout needs all components at
 * once. Generate then reports mistakes, lays out each context, and adds two sources per context
 * and one for all of them together.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Corvane.Generators.Components;

/// <summary>Turns context markers and component declarations into the typed entity API.</summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var types = context.SyntaxProvider.CreateSyntaxProvider(MayDeclareSomething, Read).SelectMany((found, _) => found);
        var hooks = context.SyntaxProvider.ForAttributeWithMetadataName(
            Symbols.RuntimeNamespace + ".PostConstructorAttribute",
            (node, _) => node is MethodDeclarationSyntax,
            (found, _) => IndexReader.ReadHook(found.TargetSymbol));

        // A partial class is read once for each of its pieces.
        var declarations = types.Collect().Combine(hooks.Collect())
            .Select((both, _) => new EquatableArray<Declaration>(both.Left.Concat(both.Right).Distinct()));
        context.RegisterSourceOutput(declarations, Generate);
    }

    /// <summary>
    /// Looks at syntax alone, before any symbol is resolved, so it lets through each type with some
    /// attribute and leaves the exact decision to Read. Taking the last token makes a qualified
    /// base such as X.IComponent match too.
    /// </summary>
    static bool MayDeclareSomething(SyntaxNode node, CancellationToken cancellation) =>
        node is TypeDeclarationSyntax type and not InterfaceDeclarationSyntax
        && (type.AttributeLists.Count > 0
            || type.BaseList?.Types.Any(parent => parent.Type.GetLastToken().Text is "IComponent" or "ContextAttribute") == true);

    /// <summary>
    /// The first matching case wins, so a context marker is not read as a component. A type that
    /// has contexts but does not implement IComponent still goes to the reader, which reports it.
    /// </summary>
    static EquatableArray<Declaration> Read(GeneratorSyntaxContext context, CancellationToken cancellation) =>
        new(context.SemanticModel.GetDeclaredSymbol(context.Node, cancellation) switch
        {
            INamedTypeSymbol type when type.MarkedContext() is { } name => [new ContextDeclaration(name)],
            INamedTypeSymbol type when type.Has("CustomEntityIndex") => [IndexReader.ReadClass(type)],
            INamedTypeSymbol type when ComponentReader.IsComponent(type) || type.Contexts().Length > 0 =>
                new ComponentReader(type).Read(),
            _ => [],
        });

    static void Generate(SourceProductionContext output, EquatableArray<Declaration> declarations)
    {
        var mistakes = declarations.OfType<Mistake>().ToList();
        // Appends the duplicate names to mistakes, so it has to run before the mistakes are
        // reported below.
        var components = WithDistinctNames(declarations.OfType<ComponentDeclaration>(), mistakes);
        var layouts = declarations.OfType<ContextDeclaration>()
            .OrderBy(context => context.Name, StringComparer.OrdinalIgnoreCase)
            .Select(context => new ContextLayout(context.Name, components))
            .ToList();

        // Two components that tie in several shared contexts yield the same mistake for each
        // context, and Distinct reports it once. Reporting comes before the early return, so
        // mistakes show even when no context is declared.
        foreach (var mistake in mistakes.Concat(layouts.SelectMany(CleanupTies)).Distinct())
            output.ReportDiagnostic(mistake.ToDiagnostic());
        if (layouts.Count == 0)
            return;

        foreach (var layout in layouts)
        {
            output.AddSource($"{layout.Name}Accessors.g.cs", new AccessorWriter(layout).Write());
            output.AddSource($"{layout.Name}Systems.g.cs", new SystemWriter(layout).Write());
        }

        var writer = new ContextsWriter(layouts, declarations.OfType<IndexDeclaration>(), declarations.OfType<HookDeclaration>());
        output.AddSource("Contexts.g.cs", writer.Write());
    }

    /// <summary>A name is taken in all contexts at once, since listener interfaces and index names do not carry one.</summary>
    static List<ComponentDeclaration> WithDistinctNames(IEnumerable<ComponentDeclaration> components, List<Mistake> mistakes)
    {
        List<ComponentDeclaration> distinct = [];
        foreach (var namesakes in components.GroupBy(component => component.Name))
        {
            // The first component read keeps the name and goes into the layouts. Later namesakes
            // are left out and reported, with the first one's type as the owner.
            var first = namesakes.First();
            var owner = first.Type.Replace("global::", "");
            distinct.Add(first);
            foreach (var other in namesakes.Skip(1))
                mistakes.Add(new Mistake(Mistake.DuplicateName, other.Place, other.Name, owner));
        }

        return distinct;
    }

    /// <summary>
    /// Compares orders within one context: three components with order 5 give two mistakes, both
    /// naming the first.
    /// </summary>
    static IEnumerable<Mistake> CleanupTies(ContextLayout layout) =>
        from tie in layout.Cleanups.GroupBy(component => component.Cleanup!.Order)
        from other in tie.Skip(1)
        select new Mistake(Mistake.DuplicateCleanupOrder, other.Place, other.Name, tie.First().Name);
}
