using Corvane.Ads;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline.StandIns;

/// <summary>
/// Stands where the banner would: over the board, and under screens and popups so that it never hides a button.
/// </summary>
public sealed class BannerStrip : SceneComponent
{
    readonly UiImage _ground = Shape(null, Palette.Sand);

    public Color Color
    {
        get => _ground.Color;
        set => _ground.Color = value;
    }

    /// <summary>Makes a strip that is not yet shown.</summary>
    internal static BannerStrip Create(BannerPlacement placement, Action onClick)
    {
        var strip = new BannerStrip();

        // The ground may take any skin's colour, so the words bring their own.
        var label = Pill(Caption(Key.PlaceholderAdTitle).Tinted(Palette.Ink).OneLine()).Tinted(Palette.White with { A = 0.55f });
        strip._ground.Holding(Shape(null, Palette.Ink with { A = 0.06f }), label.Height(72).At(Alignment.Center))
            .With(new PointerArea(), new ClickRelay(onClick))
            .Docked(placement == BannerPlacement.TopCenter ? Alignment.Top : Alignment.Bottom, UiBanner.Height);

        new SceneObject(nameof(BannerStrip)) { IsActive = false }
            .With(new Canvas { Order = SafeCanvasView.GameOrder - 1 }, strip)
            .AddChildren(strip._ground.SceneObject)
            .MoveTo(Scenes.Persistent);
        return strip;
    }
}
