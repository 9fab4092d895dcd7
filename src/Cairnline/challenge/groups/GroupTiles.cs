/*
 * Builds the pieces that GroupChallengeUiView places among its challenges: an open, a finished and
 * a locked group tile, and the card that ends the preview. The screen creates a piece by its
 * template name and then fills it through SetData or SetProgress. The open and finished tiles
 * share GroupUnlockedView, which calls back to the screen with the group's start index when it is
 * clicked.
 */
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>The tile of one group of challenges.</summary>
public interface IGroupView
{
    /// <param name="parent">The screen.</param>
    /// <param name="group">The index of the group's first challenge.</param>
    /// <param name="text">Its name.</param>
    /// <param name="percent">How many of its challenges are won.</param>
    /// <param name="percentBase">How many it has.</param>
    /// <param name="notification">Whether one of them waits to be played.</param>
    void SetData(GroupChallengeUiView parent, int group, string text, int percent, int percentBase, bool notification);
}

/// <summary>A group that can be opened.</summary>
public sealed class GroupUnlockedView : SceneComponent, IGroupView, IPointerHandler
{
    public const string AssetName = "ChallengeGroupUnlocked";
    public const string DoneAssetName = "ChallengeGroupDone";

    /// <summary>
    /// Null until SetData has run, so a click before that does nothing.
    /// </summary>
    Action? _open;

    public UiLabel Title { get; } = Subheading().OneLine().Aligned(Alignment.Left);

    public UiLabel PercentText { get; } = Number();

    public UiProgressBar Bar { get; private set; } = null!;

    public UiAnimation Notification { get; private set; } = null!;

    public void SetData(GroupChallengeUiView parent, int group, string text, int percent, int percentBase, bool notification)
    {
        // Keeps the start index, 20 for the third group of ten, and hands it back unchanged.
        // ClickGroup expects that index and not the number of the tile.
        _open = () => parent.ClickGroup(group);
        Title.Text = text;
        PercentText.Text =
            Contexts.sharedInstance.app.localization.value.ChallengeGroupVariantBarLabel(percent.ToText(), percentBase.ToText());
        // Both values are counts, and the cast keeps integer division from cutting the result to
        // 0: 3 won of 10 gives 0.3. The divisor is not zero, as the screen's groups come from
        // Chunk, which yields no empty ones.
        Bar.Value = (float)percent / percentBase;
        Notification.Toggle(notification);
    }

    public void OnPointerClick(PointerEvent e) => _open?.Invoke();

    [Template(AssetName)]
    static SceneObject BuildOpen() => Build("stopwatch", Palette.Amber);

    [Template(DoneAssetName)]
    static SceneObject BuildDone() => Build("trophy", Palette.Green);

    static SceneObject Build(string picture, Color color)
    {
        // The badge is made first because it goes on the picture and, through its Rect, into the
        // notification that SetData toggles.
        var (view, badge) = (new GroupUnlockedView(), Badge());
        return CardRow(
            Picture(picture, Sizes.Picture.Small).WithBadge(badge).With(view.Notification = new UiNotification(badge.Rect)),
            Column(view.Title, view.Bar = ProgressBar(color, view.PercentText)).Spaced(Gap / 4).Wide(),
            Icon("arrow-right", Sizes.Icon.Small).Tinted(Palette.Muted))
            .With(view).SceneObject;
    }
}

/// <summary>A group of which nothing is unlocked yet.</summary>
public sealed class GroupLockedView : SceneComponent, IGroupView
{
    public const string AssetName = "ChallengeGroupLocked";

    public UiLabel Title { get; } = Subheading().OneLine().Aligned(Alignment.Left).Tinted(Palette.Muted);

    /// <summary>
    /// Uses only the name. The class handles no pointer events, so the start index has no use here.
    /// </summary>
    public void SetData(GroupChallengeUiView parent, int group, string text, int percent, int percentBase, bool notification) =>
        Title.Text = text;

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new GroupLockedView();
        return CardRow(Disc(Palette.Stone, Sizes.Picture.Small, Icon("lock", Sizes.Icon.Mark).Tinted(Palette.White)), view.Title.Wide())
            .Tinted(Palette.Linen).With(view).SceneObject;
    }
}

/// <summary>The locked card at the end of the preview, which says how far the other challenges are.</summary>
public sealed class FakeChallengeView : SceneComponent
{
    public const string AssetName = "ChallengeElementFake";

    /// <summary>
    /// ProgressLabel already exists here, since property initialisers run before the constructor
    /// body. Kit is spelled out because the property of the same name hides the imported method.
    /// </summary>
    FakeChallengeView() => ProgressBar = Kit.ProgressBar(Palette.Amber, ProgressLabel);

    public UiProgressBar ProgressBar { get; }

    public UiLabel ProgressLabel { get; } = Number();

    public UiLabel LockLabel { get; } = Body();

    /// <summary>
    /// The screen calls this only while progress is below PreviewLevels, so at least one challenge
    /// is left to go. With 3 of 10 the bar stands at 0.3, the label reads 3 / 10 and the lock text
    /// gets 7.
    /// </summary>
    public void SetProgress(int progress)
    {
        var contexts = Contexts.sharedInstance;
        var target = contexts.config.challenge.PreviewLevels;
        ProgressBar.Value = (float)progress / target;
        ProgressLabel.Text = $"{progress.ToText()} / {target.ToText()}";
        LockLabel.Text = contexts.app.localization.value.ChallengeGroupVariantUnlockAll((target - progress).ToText());
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new FakeChallengeView();
        return Card(Picture("key"), view.LockLabel, view.ProgressBar).Spaced(Gap).Aligned(Alignment.Center).With(view)
            .SceneObject;
    }
}
