/*
 * Estimates glyph sizes by arithmetic instead of reading font files, so text layout gives
 * repeatable line breaks. Advance does most of the work, picking a width by character and scaling
 * the ASCII table through Weight; nothing is stored between calls.
 */
using System.Globalization;
using System.Text;

namespace Corvane.Engine;

/// <summary>Metrics for runs without a display: the same on every machine, and close to the real fonts.</summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    /// <summary>
    /// A fraction of the font size, used for characters below U+2E80 that are neither printable
    /// ASCII nor zero-width, such as accented Latin letters.
    /// </summary>
    const float AverageAdvance = 0.6f;

    /// <summary>Advances of Nunito ExtraBold from the space to the tilde, in thousandths.</summary>
    static ReadOnlySpan<short> AsciiAdvances =>
    [
        279, 260, 481, 600, 600, 954, 745, 256, 382, 382, 454, 600, 260, 440, 260, 331, 600, 600, 600, 600, 600, 600, 600, 600,
        600, 600, 260, 260, 600, 600, 600, 468, 952, 753, 695, 684, 774, 605, 570, 742, 780, 297, 372, 688, 573, 876, 753, 796,
        664, 796, 696, 641, 632, 743, 727, 1120, 685, 631, 615, 377, 331, 377, 600, 500, 388, 557, 610, 478, 610, 549, 382, 615,
        595, 268, 273, 558, 333, 889, 595, 589, 610, 610, 412, 492, 404, 590, 534, 861, 559, 533, 480, 414, 302, 414, 600,
    ];

    public float CapHeight(Font font) => 0.705f;

    /// <summary>
    /// Order matters: variation selectors such as U+FE0F lie above 0x2E80, so the zero-width arm
    /// must come before the full-width one. For 'A' in Bold, entry 33 is 753, giving 0.753 * 0.975,
    /// about 0.734.
    /// </summary>
    public float Advance(Font font, Rune character) => character.Value switch
    {
        >= ' ' and <= '~' => AsciiAdvances[character.Value - ' '] / 1000f * Weight(font),
        _ when Rune.GetUnicodeCategory(character) is UnicodeCategory.NonSpacingMark or UnicodeCategory.Format => 0,
        >= 0x2E80 => 1,
        _ => AverageAdvance,
    };

    /// <summary>
    /// Judges by Unicode category alone, so the answer is the same for every font.
    /// </summary>
    public bool CanDraw(Font font, Rune character) =>
        Rune.GetUnicodeCategory(character) is not
            (UnicodeCategory.Control or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);

    static float Weight(Font font) => font == Font.Bold ? 0.975f : font == Font.Black ? 1.025f : 1;
}
