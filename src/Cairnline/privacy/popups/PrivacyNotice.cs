using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>The scrolling privacy text, filled in once its popup is at rest, so that laying it out stalls no motion.</summary>
public sealed class PrivacyNotice
{
    public UiLabel AppPrivacyPolicyPart1 { get; } = Label(UiLabelStyle.GdprCopy, Key.GdprAppPrivacyPolicyLoading);

    public UiLabel AppPrivacyPolicyPart2 { get; } = Label(UiLabelStyle.GdprCopy, Key.GdprAppPrivacyPolicyTextPart2).Hidden();

    public SceneComponent Build(float height) =>
        Column(ScrollColumn(AppPrivacyPolicyPart1.Aligned(Alignment.Left), AppPrivacyPolicyPart2.Aligned(Alignment.Left)))
            .On("round", Palette.Linen)
            .Padded(Margin, 0)
            .Height(height);

    public void Fill()
    {
        AppPrivacyPolicyPart1.LocalizeTextKey = Key.GdprAppPrivacyPolicyTextPart1;
        AppPrivacyPolicyPart2.SceneObject.IsActive = true;
    }
}
