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

    /// <summary>Steps until a view has left the screen.</summary>
    public TestGame WaitUntilGone<TView>() where TView : class =>
        WaitUntil(() => !IsShowing<TView>(), what: $"{typeof(TView).Name} to go");
}
