/*
 * Carries a wrong declaration through the generator as plain data and turns it into a diagnostic
 * only at the end. A reader creates a Mistake with a rule and a SourcePlace, and ToDiagnostic
 * fills the rule's message and rebuilds the location. Both records hold no symbols, so they
 * compare by content like the other declarations.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Corvane.Generators.Components;

/// <summary>A wrong declaration, reported as a compiler error at its line.</summary>
sealed record Mistake(DiagnosticDescriptor Rule, SourcePlace Place, string Subject, string Detail = "") : Declaration
{
    /// <summary>
    /// The message uses only the subject, so Detail can stay empty here.
    /// </summary>
    public static readonly DiagnosticDescriptor NoContext =
        Error(1, "Component without a context", "'{0}' needs a context marker such as [Game]");

    public static readonly DiagnosticDescriptor WrongShape =
        Error(2, "Not a component class", "'{0}' {1}");

    public static readonly DiagnosticDescriptor WrongMember =
        Error(3, "Not a component field", "'{0}' must be a public field that can be assigned");

    public static readonly DiagnosticDescriptor MisplacedAttribute =
        Error(4, "Attribute does not fit", "'{0}' {1}");

    /// <summary>
    /// The second placeholder is filled from Detail, which names the other holder of the name.
    /// </summary>
    public static readonly DiagnosticDescriptor DuplicateName =
        Error(5, "Duplicate component name", "The component name '{0}' is also taken by {1}");

    public static readonly DiagnosticDescriptor DuplicateCleanupOrder =
        Error(6, "Duplicate cleanup order", "'{0}' has the same cleanup order as '{1}'");

    public static readonly DiagnosticDescriptor WrongIndex =
        Error(7, "Wrong index declaration", "'{0}' {1}");

    public Diagnostic ToDiagnostic() => Diagnostic.Create(Rule, Place.ToLocation(), Subject, Detail);

    /// <summary>
    /// The number is padded to three digits, so 7 becomes ECS007; each rule needs a number of its
    /// own.
    /// </summary>
    static DiagnosticDescriptor Error(int number, string title, string message) =>
        new($"ECS{number:000}", title, message, "Components", DiagnosticSeverity.Error, isEnabledByDefault: true);
}

/// <summary>A location that does not keep its syntax tree alive.</summary>
sealed record SourcePlace(string Path, TextSpan Span, LinePositionSpan Lines)
{
    public static SourcePlace Of(ISymbol symbol)
    {
        // A partial class has one location per piece, and the first stands for it.
        var location = symbol.Locations[0];
        var lines = location.GetLineSpan();
        return new SourcePlace(lines.Path, location.SourceSpan, lines.Span);
    }

    public Location ToLocation() => Location.Create(Path, Span, Lines);
}
