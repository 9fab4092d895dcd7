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
        var button = Find<BottomUi>().ButtonOf(tab);
        WaitUntil(() => button.SceneObject.Rect.ScreenArea.Y >= 0).Click(button);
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
}
