using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

public sealed partial class StoriesUiTableView
{
    /// <summary>From the top of the safe area to the channel's name.</summary>
    public const float HeaderTop = 72;

    const float HeaderHeight = 112;
    const float FadeHeight = 380;

    // The channel's picture, on a white disc a little smaller than the header, inside a white rim.
    const float IconDisc = HeaderHeight - Sizes.Step / 2;
    const float IconRim = 6;

    // From the top of the safe area to the progress bars; the header leaves room at its right for the close button.
    const float ProgressTop = 36;
    const float CloseRoom = 160;

    // From the bottom of the safe area to the middle of the Play button, and to the swipe hint.
    const float PlayLift = 168;
    const float HintLift = 80;

    const float HintWidth = 720;
    const float HintHeight = 184;
    const float HintLineHeight = 80;

    public AnchoredRect Hidable { get; private set; } = null!;
    public AnchoredRect StoryCellParent { get; } = Box();
    public RowLayout StoryProgressIndicatorParent { get; } = Row().Spaced(Sizes.Thin);
    public UiLabel Name { get; } = Body().Tinted(Palette.White).Aligned(Alignment.Left).OneLine().Literal();
    public TextureImage IconImage { get; } = new() { ReceivesPointer = false };
    public Texture IconPlaceholder { get; } = Sprite.Named("shapes/circle");
    public UiButton PlayButton { get; } = PrimaryButton().WithIcon("play").With(new StoriesPlayButton());
    public SwipeUpView SwipeUpView { get; } = CreateSwipeHint();

    public static StoriesUiTableView Create()
    {
        var contexts = Contexts.sharedInstance;
        var safeArea = contexts.app.safeArea;
        var list = new StoriesUiTableView
        {
            ScrollAxis = Axis.Horizontal,
            TapMode = true,
            ForwardOtherAxis = true,
            AnimationDuration = 0,
            AnimationEase = contexts.config.theme.StoriesAnimationEase,
        };
        var icon = Disc(Palette.White, IconDisc, Box().With(list.IconImage).Size(IconDisc - 2 * IconRim));
        list.Hidable = Box(
            list.StoryCellParent,
            Fade(Alignment.Top, safeArea.Top),
            Fade(Alignment.Bottom, safeArea.Bottom),
            Box(
                list.StoryProgressIndicatorParent.Docked(Alignment.Top, Sizes.Thin, new Insets(Margin, ProgressTop, Margin, 0)),
                Row(icon, list.Name.Wide()).Spaced(Sizes.Step * 1.5f).Docked(Alignment.Top, HeaderHeight, new Insets(Margin, HeaderTop, CloseRoom, 0)),
                list.PlayButton.Width(Sizes.Width.Button).CenteredOn(Alignment.Bottom, 0, PlayLift),
                list.SwipeUpView.At(Alignment.Bottom, 0, HintLift))
                .Filling(new Insets(0, safeArea.Top, 0, safeArea.Bottom)));
        Box(list.Hidable).With(list);
        return list;
    }

    /// <summary>A shade along an edge, which keeps white text readable on any video.</summary>
    static AnchoredRect Fade(Alignment edge, int inset)
    {
        var shade = Shape("fade", Palette.Ink.WithAlpha(0.45f));
        shade.SceneObject.LocalScale = new Vector3(1, edge == Alignment.Top ? 1 : -1, 1);
        return Box(shade).Docked(edge, FadeHeight + SafeAreaUtil.CalculatePhysicalHeight(inset));
    }

    static SwipeUpView CreateSwipeHint()
    {
        var hint = new SwipeUpView
        {
            ArrowLight = Icon("arrow-up").Tinted(Palette.Stone).At(Alignment.Top),
            ArrowSolid = Icon("arrow-up").Tinted(Palette.White).At(Alignment.Top),
            Label = Subheading().Tinted(Palette.White).OneLine().Docked(Alignment.Bottom, HintLineHeight),
        };
        Box(hint.ArrowLight, hint.ArrowSolid, hint.Label).Size(HintWidth, HintHeight).With(hint);
        return hint;
    }
}
