using Corvane;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Steps until a screen or popup is fully shown and its buttons answer.</summary>
    public TView WaitFor<TView>(float timeout = 20) where TView : ModalEngineView
    {
        WaitUntil(() => Connected() is not null, timeout, typeof(TView).Name);
        return Connected()!;

        TView? Connected() => FindAll<TView>().Find(view => view.RequireComponent<UiModal>().IsConnected);
    }

    /// <summary>Clicks Play on Home and waits until the board is free.</summary>
    public TestGame Play() => Click(WaitFor<MainMenuView>().PlayButton).WaitUntilGone<MainMenuView>();

    /// <summary>Clicks a tab of the tab bar and waits until its screen is in place.</summary>
    public TestGame OpenTab(UiTab tab)
    {
        // A call to the server under way keeps the loading overlay over the bar, as a player sees; wait for it as they would.
        var button = Find<BottomUi>().ButtonOf(tab);
        WaitUntil(() => button.SceneObject.Rect.ScreenArea.Y >= 0 && WouldHit(button), what: $"the {tab} tab's button to answer")
            .Click(button);
        return WaitUntil(() => FindAll<UiMainTabScreen>() is [{ IsConnected: true } screen] && screen.Tab == tab);
    }

    /// <summary>Steps until a view has left the screen.</summary>
    public TestGame WaitUntilGone<TView>() where TView : class =>
        WaitUntil(() => !IsShowing<TView>(), what: $"{typeof(TView).Name} to go");

    // For the verbs that need the board.
    void LeaveHome()
    {
        if (ModalService.Instance.HasScreen<MainMenuView>())
            Play();
    }

    /// <summary>
    /// How the labels that hold a text fail to show it as it stands: one that reads its markup, or one of a single line that
    /// breaks it over more. For texts that a player or a peer typed.
    /// </summary>
    public List<string> MisshownTexts(string part, string where)
    {
        List<string> faults = [];
        foreach (var label in FindAll<TextLabel>().Where(label => label.Text.Contains(part, StringComparison.Ordinal)))
        {
            var shown = label.Text.Length > 40 ? label.Text[..40] + "..." : label.Text;
            if (!label.IsLiteral && label.Text.Contains('<', StringComparison.Ordinal))
                faults.Add($"{where}: {label.SceneObject} reads \"{shown}\" as markup");
            if (!label.Wraps && label.Layout.LineCount > 1)
                faults.Add($"{where}: {label.SceneObject} of one line breaks \"{shown}\" over {label.Layout.LineCount}");
        }

        return faults;
    }
}
