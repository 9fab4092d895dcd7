/*
 * Holds the small string helpers that readers and writers share, so that a name is spelled alike
 * wherever it is generated.
 */
using Microsoft.CodeAnalysis.CSharp;

namespace Corvane.Generators.Components;

/// <summary>Spelling rules of the generated members.</summary>
static class Names
{
    /// <summary>
    /// The name must not be empty, as its first character is read.
    /// </summary>
    public static string Lower(string name) => char.ToLowerInvariant(name[0]) + name.Substring(1);

    public static string Upper(string name) => char.ToUpperInvariant(name[0]) + name.Substring(1);

    public static string Escape(string name) => SyntaxFacts.GetKeywordKind(name) == SyntaxKind.None ? name : "@" + name;

    public static string List(IEnumerable<string> items) => string.Join(", ", items);

    public static string WithoutSuffix(string name, string suffix) =>
        name.EndsWith(suffix, StringComparison.Ordinal) ? name.Substring(0, name.Length - suffix.Length) : name;
}
