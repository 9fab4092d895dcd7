using Corvane.UI;

namespace Corvane.Social;

/// <summary>Makes a button pause the game and go to a main screen.</summary>
public sealed class SwitchTabButton : SceneComponent
{
    public required UiTab Tab { get; init; }
    public required UiButtonBase Button { get; init; }

    public static void SwitchTo(UiTab tab)
    {
        var contexts = Contexts.sharedInstance;
        contexts.gameState.isPause = true;
        contexts.app.isBottomUiVisible = true;
        contexts.app.ReplaceActiveMainUiTab(tab);
    }

    protected override void Awake() => Button.AddClickListener(() => SwitchTo(Tab));
}
