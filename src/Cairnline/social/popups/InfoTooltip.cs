using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>A hint above a control, or below it near the top of the screen.</summary>
public sealed class InfoTooltip : BaseTooltip<InfoTooltip>
{
    public UiLabel Text { get; private set; } = null!;

    public override bool Flipped
    {
        set
        {
            base.Flipped = value;
            Text.SceneObject.LocalScale = new Vector3(1, value ? -1 : 1, 1);
        }
    }

    /// <summary>Shows the text at the control's top edge, or at its bottom edge and flipped when it is high on the screen.</summary>
    public void Attach(SceneObject target, string text)
    {
        var area = target.Rect.ScreenArea;
        var below = area.Center.Y > 0.8f * Screen.Height;
        Flipped = below;
        Attach(target, new Vector2(area.Center.X, below ? area.Y - Sizes.Step : area.Max.Y + Sizes.Step));
        Text.Text = text;
        Show();
    }

    [Template(nameof(InfoTooltip))]
    static SceneObject Build()
    {
        var tooltip = new InfoTooltip { Group = new FadeGroup(), Raycaster = new Raycaster() };
        var bubble = Column(tooltip.Text = Caption().Literal().Tinted(Palette.White))
            .On("popup", Palette.Ink)
            .Padded(Gap, Gap / 2)
            .Width(Sizes.Width.Popup * 0.6f);
        bubble.RequireComponent<UiImage>().Image.ReceivesPointer = true;
        return bubble.With(new UiElement(), tooltip.Group, tooltip.Raycaster, tooltip).SceneObject;
    }
}
