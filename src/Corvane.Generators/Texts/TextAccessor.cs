using System.Security;
using Corvane.Texts;
using Microsoft.CodeAnalysis.CSharp;

namespace Corvane.Generators.Texts;

/// <summary>The code generated for one text key: a property, or a method when its text has placeholders.</summary>
sealed class TextAccessor(string key, string text, string[] parameters)
{
    readonly string _name = Identifier(key.Replace(".", ""));
    readonly string _summary = $"/// <summary>{SecurityElement.Escape(text).Replace('\n', ' ')}</summary>";

    /// <summary>The member of <c>Key</c>. A text with placeholders has none, so that no label can show it unfilled.</summary>
    public string? Constant => parameters.Length > 0 ? null :
        $"""
            {_summary}
            public const string {_name} = "{key}";
        """;

    /// <summary>The members of <c>Localization</c>.</summary>
    public string Members => parameters.Length > 0 ? Method : Property;

    string Property =>
        $"""
            public const string Key{_name} = "{key}";

            {_summary}
            public string {_name} => this[Key{_name}];
        """;

    string Method =>
        $"""
            {_summary}
            public string {_name}({string.Join(", ", parameters.Select(name => $"string @{name}"))}) =>
                this["{key}"]{string.Concat(parameters.Select(name => $".Replace(\"${{{name}}}\", @{name})"))};
        """;

    /// <summary>One accessor for each dotted key; the others belong to families that are composed at run time.</summary>
    public static TextAccessor[] AllOf(TextTable table) =>
    [
        .. from key in table.Keys
           where key.Contains('.')
           select new TextAccessor(key, table.Get(key), [.. table.Parameters(key).Select(Identifier)]),
    ];

    static string Identifier(string name) =>
        SyntaxFacts.IsValidIdentifier(name) ? name : throw new FormatException($"\"{name}\" is not a valid C# name");
}
