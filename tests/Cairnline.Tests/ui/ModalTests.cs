/*
 * Exercises the modal stack on a running level with small sample screens and popups built from
 * templates at the end of the class. OpenPopup and OpenScreen create a modal entity and wait until
 * its view is at rest; tests that need a half-open or unseen modal create the entity themselves.
 * Checks then look at the history, the back actions, the shared dimmer and what a raycast hits.
 */
using System.Numerics;
using Corvane;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline.Tests.UI;

public sealed class ModalTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 5).Play();

    /// <summary>
    /// Makes the templates below loadable by name. The field initialiser has launched the game by
    /// the time this runs.
    /// </summary>
    public ModalTests() => Resources.AddLoader(new TemplateLoader(typeof(ModalTests).Assembly));

    GameContext Game => _game.Contexts.game;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Escape_closes_only_the_newest_and_the_one_below_comes_back()
    {
        var screen = OpenScreen();
        var (lower, upper) = (OpenPopup(), OpenPopup());
        // Opening the upper popup switches the lower one off; it is neither closed nor taken from
        // the history.
        Assert.False(lower.SceneObject.IsActive);

        _game.Press(InputKey.Back).Run(1);
        Assert.True(upper.SceneObject.IsDestroyed);
        Assert.True(lower.UiPopup.IsConnected);

        _game.Press(InputKey.Back).Run(1);
        Assert.True(lower.SceneObject.IsDestroyed);
        Assert.Equal([screen.LinkedEntity], Game.modalHistory.Value);

        _game.Press(InputKey.Back).Run(1);
        Assert.False(ModalService.Instance.HasAnyModalUi());
        // A back action left behind would swallow a later press of the back key, so the list has
        // to end empty.
        Assert.Empty(_game.Contexts.app.goBackActions.Value);
    }

    [Fact]
    public void A_popup_that_first_appears_by_resuming_gets_the_back_key()
    {
        var screen = OpenScreen();
        // No frame runs before the next popup is created on top, so this one has never been
        // visible, as its alpha of 0 confirms. The second press reaches it only if resuming
        // registers its back action.
        var earlier = Game.CreateGamePopup("Closable", isPooled: false);
        OpenPopup();
        var view = (SamplePopup)earlier.view.Value;
        Assert.Equal(0, view.UiPopup.CanvasGroup.Alpha);

        _game.Press(InputKey.Back).Run(1).Press(InputKey.Back).Run(1);

        Assert.True(view.SceneObject.IsDestroyed);
        Assert.True(screen.UiScreen.IsConnected);
    }

    [Theory]
    [InlineData("Insistent", ModalCategory.Popup)]
    [InlineData("TeamsUi", ModalCategory.Screen)]
    public void Escape_never_reaches_a_screen_under_something_without_a_back_button(string asset, ModalCategory category)
    {
        OpenScreen();
        Game.CreateModalCanvasView(asset, Game.gameCanvasEntity!.view.Value, category, isPooled: false);

        _game.Run(1).Press(InputKey.Back).Run(1);

        // Both modals remain: the press is absorbed by the top one instead of falling through to
        // the closable screen.
        Assert.Equal(2, Game.modalHistory.Value.Count);
    }

    [Fact]
    public void Buttons_answer_once_and_only_at_rest()
    {
        var entity = Game.CreateGamePopup("Closable", isPooled: false);
        // Six frames load the view but leave it still opening, when clicks must not count.
        _game.Step(6);
        var popup = (SamplePopup)entity.view.Value;
        _game.Click(popup.Button);
        Assert.Equal(0, popup.Clicks);

        _game.Run(1);
        // Resumed while already shown, the popup must not get its listener twice, or one click
        // would count as two.
        popup.Resume();
        _game.Run(1).Click(popup.Button);
        Assert.Equal(1, popup.Clicks);

        // The first click starts the closing, so the second lands on a popup that is no longer at
        // rest.
        _game.Click(popup.UiPopup.BackButton).Click(popup.Button);
        Assert.Equal(1, popup.Clicks);
    }

    [Fact]
    public void The_dimmer_follows_the_top_popup_across_canvases_and_leaves_with_the_last()
    {
        var onGame = OpenPopup();
        // The object is looked up once and reused, so the checks prove that one dimmer moves
        // between the canvases.
        var dimmer = _game.Find<UiPopupBackground>().SceneObject;
        AssertBehind(onGame);

        var onApp = Shown<SamplePopup>(Game.CreateAppPopup("Closable", isPooled: false));
        AssertBehind(onApp);

        onApp.Close();
        _game.Run(1);
        AssertBehind(onGame);

        ModalService.Instance.CloseAllPopups();
        _game.Run(1);
        Assert.False(dimmer.IsActive);

        void AssertBehind(SamplePopup popup)
        {
            // Directly before the popup among its siblings means drawn right behind it; the
            // raycast near the corner shows that the dimmer also catches touches beside the card.
            Assert.Same(popup.SceneObject, dimmer.Parent!.Children[dimmer.SiblingIndex + 1]);
            Assert.True(_game.Engine.Runtime.Ui.Raycast(new Vector2(10, 10))!.IsWithin(dimmer));
        }
    }

    [Fact]
    public void A_modal_closed_from_the_closing_of_another_leaves_the_screen()
    {
        var (screen, popup) = (OpenScreen(), OpenPopup());
        // The screen is closed from inside the popup's own closing, so the history changes while a
        // close is under way.
        popup.LinkedEntity.AddPopupClosedCallback(_ => screen.Close());

        _game.Press(InputKey.Back).Run(1);

        Assert.True(screen.SceneObject.IsDestroyed);
        Assert.Empty(Game.modalHistory.Value);
        Assert.Empty(_game.Contexts.app.goBackActions.Value);
    }

    [Fact]
    public void The_service_finds_modals_by_view_until_they_are_flagged()
    {
        var service = ModalService.Instance;
        Game.CreateModalPopup("Closable", isPooled: false);
        // Before a frame has run the modal counts as present but has no view, so a search by view
        // type finds nothing.
        Assert.Equal((true, false), (service.HasAnyModalUi(), service.HasModal<SamplePopup>()));

        _game.Step();
        // The search accepts a base class of the view. HasPopup stays false for this modal, which
        // was made by CreateModalPopup.
        Assert.Equal((true, false), (service.HasModal<ModalUiPopup>(), service.HasPopup<SamplePopup>()));

        // No frame is needed after closing: the service stops reporting the modal at once.
        service.CloseModal<SamplePopup>();
        Assert.False(service.HasAnyModalUi());
    }

    [Theory]
    [InlineData(200, 30, true)]
    [InlineData(800, -30, false)]
    [InlineData(700, 0, true)]
    [InlineData(400, 0, false)]
    public void A_swipe_back_closes_on_a_flick_or_past_half_way(float distance, float lastMove, bool closes)
    {
        // The last movement decides before the distance does: 200 with a forward flick closes and
        // 800 with a backward one stays. Without a flick, 700 is past half way and 400 is not.
        var (below, top) = (OpenScreen(), OpenScreen());
        var start = new Vector2(10, 900);
        var end = start + new Vector2(distance, 0);

        _game.Send(InputEvent.PointerDown(start)).Send(InputEvent.PointerMove(start + new Vector2(25, 0)));
        // Holding still for half a second lets the speed of the drag die away, so only the
        // movement on release can count as a flick.
        _game.Send(InputEvent.PointerMove(end)).Run(0.5f);
        // The first 25 units go into recognising the swipe, so a drag of 200 moves the screen by
        // 175, with the right edge of the one below meeting its left edge.
        Assert.Equal(distance - 25, top.SceneObject.Rect.ScreenArea.X, tolerance: 1);
        Assert.Equal(distance - 25, below.SceneObject.Rect.ScreenArea.Max.X, tolerance: 1);
        _game.Send(InputEvent.PointerUp(end + new Vector2(lastMove, 0))).Run(1);

        var shown = Assert.Single(_game.FindAll<ModalUiScreen>());
        Assert.Same(closes ? below : top, shown);
        Assert.True(shown.UiScreen.IsConnected);
    }

    [Fact]
    public void Any_modal_hides_the_level_interface_unless_it_opts_out()
    {
        var bar = _game.Run(1).Find<BottomUiView>();
        var popup = OpenPopup();
        // The bottom bar's view stays while its buttons go, so the two are checked separately.
        Assert.Equal([bar], _game.FindAll<GameUiView>());
        Assert.Empty(_game.FindAll<UiBottomUiButton>());

        popup.LinkedEntity.isGameUiIgnoreModal = true;
        _game.Run(1);
        Assert.NotEmpty(_game.FindAll<UiBottomUiButton>());
        Assert.True(_game.FindAll<GameUiView>().Count > 1);

        // The popup still opts out, yet a default blocker hides the buttons regardless.
        Game.SetDefaultGameUiBlocker(this, true);
        Assert.Empty(_game.Run(1).FindAll<UiBottomUiButton>());
    }

    [Fact]
    public void The_pointer_is_blocked_on_both_canvases_until_every_blocker_has_gone()
    {
        OpenScreen();
        Shown<SamplePopup>(Game.CreateAppPopup("Closable", isPooled: false));
        var (service, other) = (RaycasterService.Instance, new object());

        service.Block(this);
        // Blockers are kept by owner and not counted: one Unblock undoes both calls, and the
        // pointer stays blocked only because of the other owner.
        service.Block(this);
        service.Block(other);
        service.Unblock(this);
        Assert.Null(_game.Engine.Runtime.Ui.Raycast(Screen.Size / 2));

        service.Unblock(other);
        Assert.NotNull(_game.Engine.Runtime.Ui.Raycast(Screen.Size / 2));
    }

    SamplePopup OpenPopup() => Shown<SamplePopup>(Game.CreateGamePopup("Closable", isPooled: false));

    ModalUiScreen OpenScreen() => Shown<ModalUiScreen>(Game.CreateGameScreen("Framed", isPooled: false));

    /// <summary>
    /// One second covers loading and the opening movement. The cast fails if the template built
    /// another type of view.
    /// </summary>
    TView Shown<TView>(GameEntity modal)
    {
        _game.Run(1);
        return (TView)modal.view.Value;
    }

    [Template("Framed")]
    static SceneObject BuildScreen() => Page.Frame<ModalUiScreen>("Title", _ => []);

    [Template("Closable")]
    static SceneObject BuildClosable() => Popup.Card<SamplePopup>(view => [view.Button], closable: true);

    /// <summary>
    /// Built without closable, so it offers no back button and cannot be left by the back key.
    /// </summary>
    [Template("Insistent")]
    static SceneObject BuildInsistent() => Popup.Card<SamplePopup>(view => [view.Button]);

    sealed class SamplePopup : ModalUiPopup, IModalDelegate
    {
        public UiButton Button { get; } = PrimaryButton();
        public int Clicks { get; private set; }

        public void AddListeners() => Button.AddClickListener(() => Clicks++);

        public void RemoveListeners() => Button.RemoveAllClickListeners();
    }
}
