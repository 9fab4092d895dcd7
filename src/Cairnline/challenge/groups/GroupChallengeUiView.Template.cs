using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

public sealed partial class GroupChallengeUiView
{
    /// <summary>Name the template "Cairnline ChallengesScreen" instead, to make this the game's screen.</summary>
    public const string AssetName = "GroupChallengesScreen";

    static readonly Vector2 CardSize = new(460, 720);

    public ScrollView ScrollGroups { get; } = ScrollColumn();

    public ScrollView ScrollElemets { get; private set; } = null!;

    public GridLayout ChallengeContentGrid { get; } = Grid(2, CardSize);

    public SceneComponent HardLock { get; private set; } = null!;

    public ChallengeProgressView HardLockProgress { get; } = ChallengeProgressView.Create();

    /// <summary>Shown in place of the tabs.</summary>
    public UiLabel ChallengeTitle { get; } = Subheading(Key.ChallengeScreenHeaderNormal).OneLine();

    public LifeView LifeContainer { get; } = Counters.LivesWithStore();

    // The cards' grid, a little in from the left and below the list's top, which it reaches a little above.
    const float GridLeft = 30, GridTop = 20, GridOverlap = 15;

    /// <summary>The room below the cards of a preview, which ends in a card that cannot be played yet.</summary>
    const float PreviewFoot = 600;

    static Insets CardMargins(float bottom) => new(GridLeft, GridTop, 0, bottom);

    [Template(AssetName)]
    static SceneObject Build() =>
        Page.Frame<GroupChallengeUiView>(Key.ChallengeScreenHeader, Content, color: Palette.Violet);

    static SceneComponent[] Content(GroupChallengeUiView view) =>
    [
        Row(view.LifeContainer, Spacer().Height(0), Counters.Diamonds()).Height(Sizes.Row.Strip),
        view.TabArea,
        view.ChallengeTitle,
        Box(
            view.ScrollGroups.Filling(new Insets(0, 0, 0, -Margin)),
            view.ScrollElemets = ScrollColumn(view.ChallengeContentGrid).Filling(new Insets(-GridOverlap, 0, 0, -Margin)),
            view.HardLock = Card(Picture("key", Sizes.Picture.Large), Subheading(Key.ChallengeScreenHardModeUnlock), view.HardLockProgress)
                .Padded(Sizes.Section, Sizes.Section).Width(Popup.Width).At(Alignment.Center)).Tall(),
    ];
}
