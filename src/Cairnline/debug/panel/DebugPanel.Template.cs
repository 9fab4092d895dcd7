/*
 * Builds the panel's sheet: a header with a close button, a scrolling column with one section for
 * each category, and a status line. Buttons and fields lead back to Run and Enter in the other
 * half of the class, and the fields are kept in _fields so that ReadNumbers can fill them.
 */
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Debugging;

// The panel's words are for testers, so they stay out of the text tables and readable in every debug language.
public sealed partial class DebugPanel
{
    const float SheetHeight = 1240;
    const float FieldWidth = 340;

    /// <summary>The letters that fit on a button of half the sheet's width.</summary>
    const int ShortTitle = 21;

    SceneObject BuildSheet()
    {
        var cross = GlyphButton("close", Palette.Ink);
        cross.AddClickListener(Close);
        Status = Saying(Caption(), "F1 or Escape closes this panel.").Aligned(Alignment.Left).Literal().Height(Sizes.Touch);
        var sheet = Column(
            Row(Saying(Heading(), "Debug").Aligned(Alignment.Left).Wide(), cross),
            ScrollColumn([.. _options.GroupBy(option => option.Category).Select(Section)]),
            Status);
        sheet.Spaced(Gap / 4).On("popup", Palette.Paper).Padded(new Insets(Margin, Gap, Margin, 2 * Margin));
        this.Holding(sheet.Docked(Alignment.Bottom, SheetHeight, new Insets(0, 0, 0, -2 * Margin + Gap / 4)));
        return sheet.SceneObject;
    }

    /// <summary>
    /// Buttons come before number fields, whatever the order of declaration.
    /// </summary>
    ColumnLayout Section(IGrouping<string, DebugOption> options)
    {
        var actions = options.OfType<DebugAction>().ToList();
        // One long title puts the whole section in a single column: "Almost Ready All Buildings"
        // has 26 letters and spaces, over the limit of 21, so all Idle buttons get a row each.
        var columns = actions.TrueForAll(action => action.Title.Length <= ShortTitle) ? 2 : 1;
        return Column([
            Saying(Note(), options.Key).Aligned(Alignment.Left),
            .. actions.Chunk(columns).Select(row => Row([.. row.Select(ActionButton)]).Spaced(Gap / 2)),
            .. options.OfType<DebugNumber>().Select(NumberRow),
        ]).Spaced(Gap / 2);
    }

    UiButton ActionButton(DebugAction action)
    {
        // The preferred width of 0 keeps a long title from claiming more of the row than its
        // neighbour.
        var button = SecondaryButton().Small().Wide();
        (button.SceneObject.Name, button.Text, button.Item.PreferredWidth) = (action.Name, action.Title, 0);
        button.AddClickListener(() => Run(action, action.Run));
        return button;
    }

    RowLayout NumberRow(DebugNumber number)
    {
        // Eleven characters are just enough for the longest int, -2147483648.
        var field = _fields[number] = Field(placeholderKey: "", characterLimit: 11).Width(FieldWidth);
        field.SceneObject.Name = number.Name;
        field.Submitted += text => Enter(number, text);
        field.Selected += () => Report("Type a number and press Enter.", Palette.Muted);
        return Row(Saying(Body(), number.Title).Aligned(Alignment.Left).Wide(), field);
    }

    static UiLabel Saying(UiLabel label, string text)
    {
        label.Text = text;
        return label;
    }
}
