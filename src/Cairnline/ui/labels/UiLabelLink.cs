using Corvane.App;

namespace Corvane.UI;

/// <summary>Opens the link that the player clicks in a label's text.</summary>
public sealed class UiLabelLink : SceneComponent
{
    public required OnPointerClickHandler OnPointerClickHandler { get; init; }
    public required UiLabel UiLabel { get; init; }

    /// <summary>Opens the link's visible text instead of its id.</summary>
    public bool UseTextAsLink { get; init; }

    public void OnLinkClick()
    {
        if (UiLabel.Label.LinkAt(Input.PointerPosition) is { } link)
            Links.Open(UseTextAsLink ? link.Text : link.Id);
    }

    protected override void Awake() => OnPointerClickHandler.OnPointerClicked += OnLinkClick;
}
