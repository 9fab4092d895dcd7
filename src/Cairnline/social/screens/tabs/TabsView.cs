/*
 * Keeps one tab selected and slides from its page to the next. Clicks, OnEnable and EnableTabs set
 * Index, and Select turns this into button states, focus and a slide. UpdateChildren puts all
 * buttons and pages in line with the selection without motion, and is called after a selection
 * made from nothing. OnDisable clears the selection, so each enabling starts at the first offered
 * tab.
 */
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>A row of tabs inside a screen, over pages that slide sideways.</summary>
public sealed class TabsView : SceneComponent
{
    const float SlideDuration = 0.4f;

    /// <summary>
    /// Null means that no tab is selected. Only Select writes it.
    /// </summary>
    int? _index;
    /// <summary>
    /// The latest slide, which may have ended already.
    /// </summary>
    Tween? _slide;

    public required TabButton[] TabButtons { get; init; }
    public required ITabContent[] TabContents { get; init; }

    /// <summary>The text key of each tab.</summary>
    public required string[] Tabs { get; init; }

    /// <summary>Holds the active pages side by side, so that one whole unit of its anchors is one page.</summary>
    public required AnchoredRect TabContentsParent { get; init; }

    public Sprite? LeftBackground { get; init; } = Sprite.Named("shapes/segment-left");
    public Sprite? CenterBackground { get; init; }
    public Sprite? RightBackground { get; init; } = Sprite.Named("shapes/segment-right");

    /// <summary>Free for the screen's own use; the selection is <see cref="Index"/>.</summary>
    public int ActiveIndex { get; set; }

    /// <summary>
    /// Gives -1 when no tab is offered, which the setter of Index turns into no selection.
    /// </summary>
    public int FirstTabIndex => Array.FindIndex(TabButtons, IsOffered);

    public int LastTabIndex => Array.FindLastIndex(TabButtons, IsOffered);

    /// <summary>The selected tab; a negative number selects none.</summary>
    public int? Index
    {
        get => _index;
        set => Select(value < 0 ? null : value);
    }

    /// <summary>Builds a strip as wide as the screen.</summary>
    public static TabsView Build(params (string Key, TabContent Page)[] tabs)
    {
        TabButton[] buttons = [.. tabs.Select(tab => TabButton.Build(tab.Key))];
        var strip = Row([.. tabs.Select(tab => tab.Page.Width(Screen.Width).Tall())]).Spaced(0).Aligned(Alignment.Left);
        var view = new TabsView
        {
            TabButtons = buttons,
            TabContents = [.. tabs.Select(tab => tab.Page)],
            Tabs = [.. tabs.Select(tab => tab.Key)],
            TabContentsParent = strip.Docked(Alignment.Left, 0).Rect,
        };
        Column(Row(buttons).Spaced(0).Padded(Margin, 0).Height(Sizes.Row.Picker), Box(strip).With(new RectClip()).Tall()).With(view);
        return view;
    }

    public void EnableTabs(params ReadOnlySpan<(int Index, bool IsEnabled)> tabs)
    {
        foreach (var (index, isEnabled) in tabs)
            TabButtons[index].SceneObject.IsActive = isEnabled;
        // A selection that is still offered stays. Otherwise it is cleared first, so that the new
        // tab appears at once and does not slide in from a page that is gone.
        if (Index is { } selected && IsOffered(TabButtons[selected]))
            return;
        Index = null;
        Index = FirstTabIndex;
        UpdateChildren();
    }

    public void UpdateChildren()
    {
        for (var i = 0; i < Tabs.Length; i++)
        {
            var button = TabButtons[i];
            // The first tab is tested before the last, so a lone tab gets the left background.
            button.Image.Sprite = i == FirstTabIndex ? LeftBackground : i == LastTabIndex ? RightBackground : CenterBackground;
            button.SetActive(i == Index);
            button.LocalizeTextKey = Tabs[i];
            // With no selection the comparison is false for each tab, and all pages are off.
            TabContents[i].SceneObject.IsActive = i == Index;
        }
    }

    protected override void OnEnable()
    {
        foreach (var (index, button) in TabButtons.Index())
            button.AddClickListener(() => Index = index);
        Index = FirstTabIndex;
        UpdateChildren();
    }

    protected override void OnDisable()
    {
        foreach (var button in TabButtons)
            button.RemoveAllClickListeners();
        Index = null;
    }

    static bool IsOffered(TabButton button) => button.SceneObject.IsActive;

    void Select(int? next)
    {
        if (next == _index)
            return;
        // Ends a slide still under way, so that its page is hidden and the strip is back at 0
        // before the next one starts.
        _slide?.Kill(complete: true);
        if (_index is { } leaving)
        {
            TabButtons[leaving].SetActive(false);
            TabContents[leaving].SetFocus(false);
        }

        if (next is { } entering)
        {
            TabButtons[entering].SetActive(true);
            // Without a previous page there is nothing to slide from, so the page gets its focus
            // at once. Its object is switched on by UpdateChildren, not here.
            if (_index is { } previous)
                Slide(previous, entering);
            else
                TabContents[entering].SetFocus(true);
        }

        _index = next;
    }

    void Slide(int previous, int next)
    {
        // Both pages are in the strip now, the lower index on the left.
        TabContents[next].SceneObject.IsActive = true;
        // From tab 0 to 2, page 0 stands left and the strip moves from 0 to -1. From 2 to 0, page
        // 0 joins on the left, so the strip starts at -1, still showing page 2, and moves to 0.
        // The pages between are inactive, so the way is one page long either way. At the end the
        // old page leaves the strip, which has to return to 0.
        var (from, to) = next < previous ? (-1, 0) : (0, -1);
        MoveStrip(from);
        _slide = Tween.Value(from, to, SlideDuration, MoveStrip).WithTarget(this).OnComplete(() =>
        {
            TabContents[previous].SceneObject.IsActive = false;
            MoveStrip(0);
            TabContents[next].SetFocus(true);
        });
    }

    void MoveStrip(float pages) => TabContentsParent.SetAnchors(new Vector2(pages, 0), new Vector2(pages, 1));
}
