/*
 * Checks hand-made index classes and hook methods and turns them into the plain records that
 * ContextsWriter writes from. Each read returns either its declaration or a Mistake for the first
 * rule that fails.
 */
using Microsoft.CodeAnalysis;

namespace Corvane.Generators.Components;

/// <summary>Reads the two ways of adding a hand-made index: a marked class and a marked method.</summary>
static class IndexReader
{
    public static Declaration ReadClass(INamedTypeSymbol type)
    {
        if (type.Contexts() is not { Length: 1 } contexts)
            return Wrong(type, "needs exactly one context marker");
        // AllInterfaces includes inherited ones, so deriving from a base class that implements the
        // interface is enough.
        if (!type.AllInterfaces.Any(contract => contract.IsRuntimeType("IEntityIndex")))
            return Wrong(type, "must derive from PrimaryEntityIndex or EntityIndex");
        // The generated registration calls the constructor with the context as its one argument.
        if (!type.InstanceConstructors.Any(method => method.Parameters.Length == 1))
            return Wrong(type, "needs a constructor that takes only its context");

        // GetMembers gives only what the class itself declares, so inherited look-ups get no
        // finder.
        var finders = type.GetMembers().OfType<IMethodSymbol>().Where(IsFinder).Select(method => new Finder(
            method.Name,
            method.ReturnType.FullName(),
            new(method.Parameters.Select(parameter => new Field(parameter.Name, parameter.Type.FullName())))));
        return new IndexDeclaration(type.Name, type.FullName(), contexts[0], new(finders));
    }

    /// <summary>
    /// The generated constructor calls the hook by name without arguments, hence both conditions.
    /// </summary>
    public static Declaration ReadHook(ISymbol symbol) =>
        symbol is IMethodSymbol { Parameters.IsEmpty: true } && symbol.ContainingType.IsRuntimeType("Contexts")
            ? new HookDeclaration(symbol.Name)
            : Wrong(symbol, $"must be a method of {Symbols.RuntimeNamespace}.Contexts without parameters");

    /// <summary>
    /// Ordinary leaves out constructors, property accessors and operators.
    /// </summary>
    static bool IsFinder(IMethodSymbol method) => method is
    {
        MethodKind: MethodKind.Ordinary, DeclaredAccessibility: Accessibility.Public, IsStatic: false, IsOverride: false,
    };

    static Mistake Wrong(ISymbol symbol, string detail) => new(Mistake.WrongIndex, SourcePlace.Of(symbol), symbol.Name, detail);
}
