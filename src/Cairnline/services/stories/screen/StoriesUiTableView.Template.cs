using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

public sealed partial class StoriesUiTableView
{
    /// <summary>From the top of the safe area to the channel's name.</summary>
    public const float HeaderTop = 72;

    const float HeaderHeight = 112;
    const float FadeHeight = 380;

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
        var icon = Disc(Palette.White, HeaderHeight - 8, Box().With(list.IconImage).Size(HeaderHeight - 20));
        list.Hidable = Box(
            list.StoryCellParent,
            Fade(Alignment.Top, safeArea.Top),
            Fade(Alignment.Bottom, safeArea.Bottom),
            Box(
                list.StoryProgressIndicatorParent.Docked(Alignment.Top, Sizes.Thin, new Insets(Margin, 36, Margin, 0)),
                Row(icon, list.Name.Wide()).Spaced(Sizes.Step * 1.5f).Docked(Alignment.Top, HeaderHeight, new Insets(Margin, HeaderTop, 160, 0)),
                list.PlayButton.Width(Sizes.Width.Button).CenteredOn(Alignment.Bottom, 0, 168),
                list.SwipeUpView.At(Alignment.Bottom, 0, 80))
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
            Label = Subheading().Tinted(Palette.White).OneLine().Docked(Alignment.Bottom, 80),
        };
        Box(hint.ArrowLight, hint.ArrowSolid, hint.Label).Size(720, 184).With(hint);
        return hint;
    }
}
