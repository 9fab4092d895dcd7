using System.Text;
using System.Text.RegularExpressions;

namespace Corvane.Engine;

/// <summary>A link in a text: where it leads and the words that show it.</summary>
public sealed record TextLink(string Id, string Text);

/// <summary>A stretch of visible characters that share one look. A null colour is the label's own.</summary>
public readonly record struct TextSpan(int Start, int End, Color? Color, bool IsUnderlined, TextLink? Link);

/// <summary>Visible text with its spans, read from <c>color</c>, <c>link</c>, <c>u</c> and <c>br</c> tags.</summary>
/// <remarks>Anything else in angle brackets is ordinary text, and a tag left open runs to the end.</remarks>
public sealed partial class RichText
{
    RichText(string text, IReadOnlyList<TextSpan> spans) => (Text, Spans) = (text, spans);

    public string Text { get; }

    /// <summary>Covers <see cref="Text"/> in order, without gaps.</summary>
    public IReadOnlyList<TextSpan> Spans { get; }

    public static RichText Literal(string text) => new(text, [new TextSpan(0, text.Length, null, false, null)]);

    public static RichText Parse(string markup) => markup.Contains('<') ? new Parser().Read(markup) : Literal(markup);

    /// <summary>Makes a player's words safe to place inside markup.</summary>
    public static string Escape(string text) => text.Replace("<", "<lt>");

    [GeneratedRegex("""
        <(?: (?<name>color)="?(?<value>\#[0-9a-f]{6}(?:[0-9a-f]{2})?)"?
           | (?<name>link)=(?:"(?<value>[^"<>]*)"|(?<value>[^"<>]*))
           | (?<name>u|br|lt|/color|/link|/u) )>
        """, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex Tag { get; }

    sealed class Parser
    {
        readonly StringBuilder _text = new();
        readonly List<TextSpan> _spans = [];
        readonly Stack<Color> _colors = [];
        (string Id, int FirstSpan, int Start)? _link;
        bool _isUnderlined;

        public RichText Read(string markup)
        {
            var position = 0;
            for (var tag = Tag.Match(markup); tag.Success; tag = tag.NextMatch())
            {
                Append(markup.AsSpan(position, tag.Index - position));
                Apply(tag.Groups["name"].Value.ToLowerInvariant(), tag.Groups["value"].Value);
                position = tag.Index + tag.Length;
            }

            Append(markup.AsSpan(position));
            CloseLink();
            return new RichText(_text.ToString(), _spans);
        }

        void Apply(string name, string value)
        {
            switch (name)
            {
                case "color":
                    _colors.Push(Color.TryParse(value, out var color) ? color : Color.White);
                    break;
                case "/color":
                    _colors.TryPop(out _);
                    break;
                case "link":
                    CloseLink();
                    _link = (value, _spans.Count, _text.Length);
                    break;
                case "/link":
                    CloseLink();
                    break;
                case "u" or "/u":
                    _isUnderlined = name == "u";
                    break;
                default:
                    Append(name == "br" ? "\n" : "<");
                    break;
            }
        }

        void Append(ReadOnlySpan<char> text)
        {
            if (text.IsEmpty)
                return;

            Color? color = _colors.Count > 0 ? _colors.Peek() : null;
            _spans.Add(new TextSpan(_text.Length, _text.Length + text.Length, color, _isUnderlined || _link is not null, null));
            _text.Append(text);
        }

        void CloseLink()
        {
            if (_link is not var (id, firstSpan, start))
                return;

            var link = new TextLink(id, _text.ToString(start, _text.Length - start));
            for (var i = firstSpan; i < _spans.Count; i++)
                _spans[i] = _spans[i] with { Link = link };
            _link = null;
        }
    }
}
