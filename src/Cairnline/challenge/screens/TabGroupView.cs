/*
 * Draws the two difficulty tabs and turns a click into a change of the game's current difficulty.
 * A click runs from TabButtonView to OnTabSelected, which only writes the difficulty; the tabs
 * themselves change when the listener reports it back to Select. A change made elsewhere takes the
 * same way, so the context stays the one source of what is selected.
 */
using Corvane.App;
using Corvane.Audio;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>The two difficulty tabs. They set the current difficulty and always show it, whoever has set it.</summary>
public sealed class TabGroupView : EngineView, IAnyCurrentChallengeDifficultyListener
{
    readonly UiImage _tabImage = Shape("tabs-left", Palette.White);
    /// <summary>
    /// Indexed by the number of the difficulty, so the order must match the enum: 0 is Normal and
    /// left, 1 is Hard and right.
    /// </summary>
    readonly Sprite[] _activeTabs = [Sprite.Named("shapes/tabs-left"), Sprite.Named("shapes/tabs-right")];

    TabGroupView() => TabButtons =
    [
        TabButtonView.Create(this, (int)ChallengeDifficulty.Normal, Key.ChallengeScreenHeaderNormal),
        TabButtonView.Create(this, (int)ChallengeDifficulty.Hard, Key.ChallengeScreenHeaderHard),
    ];

    public TabButtonView[] TabButtons { get; }

    public static TabGroupView Create()
    {
        var view = new TabGroupView();
        return Row([view._tabImage.Filling(), .. view.TabButtons]).Spaced(0).Height(Sizes.Row.Picker).SceneObject.Add(view);
    }

    public void OnTabSelected(TabButtonView tab) =>
        Contexts.game.ReplaceCurrentChallengeDifficulty((ChallengeDifficulty)tab.Index);

    public void OnAnyCurrentChallengeDifficulty(GameEntity entity, ChallengeDifficulty value) => Select((int)value);

    protected override void OnEnable()
    {
        Listeners.In(Contexts.game).AddAnyCurrentChallengeDifficultyListener(this);
        // The listener reports changes from now on, so the value already set is read once here.
        Select((int)Contexts.game.currentChallengeDifficulty.Value);
    }

    protected override void OnDisable() => Listeners.Clear();

    void Select(int index)
    {
        _tabImage.Sprite = _activeTabs[index];
        foreach (var tab in TabButtons)
            tab.IsSelected = tab.Index == index;
    }
}

/// <summary>One difficulty tab.</summary>
public sealed class TabButtonView(TabGroupView tabGroup, int index, UiLabel activeGroup, UiLabel deactiveGroup)
    : SceneComponent, IPointerHandler
{
    public int Index => index;

    /// <summary>
    /// Has no field of its own: the selection is whichever of the two stacked labels is active, and
    /// the setter switches both together so that they never show at once.
    /// </summary>
    public bool IsSelected
    {
        get => activeGroup.SceneObject.IsActive;
        set => (activeGroup.SceneObject.IsActive, deactiveGroup.SceneObject.IsActive) = (value, !value);
    }

    public static TabButtonView Create(TabGroupView group, int index, string key)
    {
        var (active, idle) = (Subheading(key).OneLine().Tinted(Palette.Violet), Subheading(key).OneLine().Tinted(Palette.Muted));
        return Box(active, idle).With(new PointerArea()).Wide().Tall()
            .SceneObject.Add(new TabButtonView(group, index, active, idle));
    }

    public void OnPointerClick(PointerEvent e)
    {
        // A click on the selected tab plays no sound and does not write the difficulty again,
        // which would make the listening screens refill.
        if (IsSelected)
            return;

        Contexts.sharedInstance.audio.CreateAppAudio(AudioClip.Named("tab"));
        tabGroup.OnTabSelected(this);
    }
}
