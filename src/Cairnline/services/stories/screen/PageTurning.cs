/*
 * Adds page steps and key control to the paging tables as extension methods, so the channels and
 * the stories share them.
 */
using Corvane.UI;

namespace Corvane.Services;

/// <summary>Moves either list of the stories by whole pages.</summary>
static class PageTurning
{
    extension<T, TCell>(UiTableView<T, TCell> table) where TCell : class, ICellView<T>
    {
        // Rounds first, so a turn begun at 2.3 goes to 3, not 3.3.
        public void TurnBy(int pages) => table.MoveTo(MathF.Round(table.ScrollPosition) + pages);

        public void TurnOnKeys(InputKey back, InputKey forward)
        {
            if (Input.WasPressed(back))
                table.TurnBy(-1);
            else if (Input.WasPressed(forward))
                table.TurnBy(1);
        }
    }
}
