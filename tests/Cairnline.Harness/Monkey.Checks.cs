using Cairnline.StandIns;
using Corvane;
using Corvane.Levels;
using Corvane.Skins;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Harness;

// What the monkey checks after every step, and how it finds its way back to a board.
public sealed partial class Monkey
{
    void CheckInvariants()
    {
        var gameContext = Contexts.sharedInstance.game;
        foreach (var currency in gameContext.GetLiving(GameMatcher.Currency))
        {
            if (currency.currency.Value < 0)
                throw new InvalidOperationException($"The balance of {currency.currencyType.Value} is {currency.currency.Value}.");
        }

        if (gameContext.hasLife && gameContext.life.Value < 0)
            throw new InvalidOperationException($"There are {gameContext.life.Value} lives.");

        if (LevelService.CompletedLevels < _completedLevels || LevelService.HighestLevel < _highestLevel)
        {
            throw new InvalidOperationException(
                $"Progress went back from {_completedLevels} won and {_highestLevel} highest to "
                + $"{LevelService.CompletedLevels} and {LevelService.HighestLevel}.");
        }

        Remember();
        CheckBlocks();
        CheckSocial();
    }

    void CheckBlocks()
    {
        var gameContext = Contexts.sharedInstance.game;
        if (!gameContext.hasCamera || !LevelService.IsInPlay)
            return;

        var stacks = gameContext.GetLiving(GameMatcher.CairnlineStack);
        if (stacks.Count == 0 || !stacks.All(stack => stack.isCairnlineInputAllowed))
            return;

        var blocks = gameContext.GetLiving(GameMatcher.CairnlineElement).Count;
        var views = game.FindAll<ElementView>().Count;
        var cells = game.Board.Cells.Count();
        if (blocks != cells || views != cells)
            throw new InvalidOperationException($"The board has {cells} cells but {blocks} blocks and {views} block views.");
    }

    void Remember()
    {
        _completedLevels = Math.Max(_completedLevels, LevelService.CompletedLevels);
        _highestLevel = Math.Max(_highestLevel, LevelService.HighestLevel);
    }

    Dictionary<string, int> Snapshot()
    {
        var values = Contexts.sharedInstance.game.GetLiving(GameMatcher.Currency)
            .ToDictionary(currency => currency.currencyType.Value, currency => currency.currency.Value);
        values["completed levels"] = LevelService.CompletedLevels;
        values["highest level"] = LevelService.HighestLevel;
        return values;
    }

    void CheckKept(Dictionary<string, int> before, string what, string? spent = null)
    {
        var after = Snapshot();
        foreach (var (name, value) in before)
        {
            // A grant under way when the game ended may land at the next start, so a balance may grow; it shrinks only by
            // a purchase under way that was made good there.
            if (after.GetValueOrDefault(name) < value && name != spent)
                throw new InvalidOperationException($"After {what}, {name} is {after.GetValueOrDefault(name)} instead of {value}.");
        }
    }

    /// <summary>Closes whatever is open until a board can be played, as a player who wants to play would.</summary>
    public void GetBackToPlaying()
    {
        Watch();
        for (var attempt = 0; attempt < 60; attempt++)
        {
            WaitOutTheOverlay();
            if (IsPlaying())
            {
                Recoveries++;
                return;
            }

            var popup = game.FindAll<LevelEndPopupView>().Find(view => view.RequireComponent<UiModal>().IsConnected);
            var home = game.FindAll<MainMenuView>().Find(view => view.RequireComponent<UiModal>().IsConnected);
            var chests = game.FindAll<ChestsPopupView>().Find(view => view.RequireComponent<UiModal>().IsConnected);
            if (popup is not null && popup.ContinueButton.RespondsToInteraction && Reaches(popup.ContinueButton))
                game.Click(popup.ContinueButton);
            else if (chests is not null && WayOutOf(chests) is { } chestsWayOut)
                game.Click(chestsWayOut);
            else if (home is not null && home.PlayButton.RespondsToInteraction && Reaches(home.PlayButton))
                game.Click(home.PlayButton);
            else if (FindOpenPanel() is { } panel)
                game.Click(panel);
            else if (IsPanelOpen())
                game.Run(1);
            else if (game.FindAll<UiMainTabScreen>() is [{ IsConnected: true, Tab: not UiTab.Home }]
                && game.FindAll<BottomUi>() is [var bar] && bar.ButtonOf(UiTab.Home) is var homeTab && Reaches(homeTab))
                game.Click(homeTab);
            else if (attempt % 2 == 0)
                game.Press(InputKey.Back);
            else
                ClickSomething();

            Settle();
        }

        var loading = Contexts.sharedInstance.app.isAsyncLoading;
        var origin = loading ? OverlayOrigin() + StillLoading() : "";
        throw new InvalidOperationException($"No way back to a board; showing: {string.Join(", ", ShowingModals())}"
            + (loading ? ", under the loading overlay." + origin : ".") + (server is not null ? Explain() : ""));
    }

    // A slow server holds the loading overlay up over a chain of calls, such as a login, the socket and then the call
    // itself, each of which the monkey may have it delay by seconds: as a player would, the way back waits for it, and
    // only an overlay that stands past this bound is a find. The tries of the way back would last a good deal less. An
    // overlay that the player can end, by its cancel button or the panel of an ad or a purchase over it, is no wait.
    static readonly TimeSpan OverlayPatience = TimeSpan.FromSeconds(60);

    /// <summary>How many loading overlays the way back waited out, and the longest wait, in real time.</summary>
    public (int Count, TimeSpan Longest) OverlaysWaitedOut { get; private set; }

    void WaitOutTheOverlay()
    {
        var app = Contexts.sharedInstance.app;
        if (server is null || !MustWaitOut(app))
            return;
        var raised = _overlayRaised?.At ?? DateTime.UtcNow;
        var waiting = System.Diagnostics.Stopwatch.StartNew();
        while (MustWaitOut(app) && DateTime.UtcNow - raised < OverlayPatience)
            Settle();
        var (count, longest) = OverlaysWaitedOut;
        OverlaysWaitedOut = (count + 1, waiting.Elapsed > longest ? waiting.Elapsed : longest);
    }

    bool MustWaitOut(Corvane.Ecs.AppContext app) => app.asyncLoadingEntity is { isCancelable: false } && !IsPanelOpen();

    // Whether an overlay that held up the way back goes in a minute more, for the report of the find.
    string StillLoading()
    {
        var waiting = System.Diagnostics.Stopwatch.StartNew();
        while (Contexts.sharedInstance.app.isAsyncLoading && waiting.Elapsed < TimeSpan.FromMinutes(1))
            Settle();
        return Contexts.sharedInstance.app.isAsyncLoading
            ? "\nIt still stood a minute later."
            : $"\nIt went {waiting.Elapsed.TotalSeconds:0.0} s later.";
    }

    // Gives what was pressed time to answer, in real time too where a server answers.
    void Settle()
    {
        if (server is null)
        {
            game.Run(1.5f);
            return;
        }

        // A slow server's replies may hold the loading overlay up for seconds: the way back may take that long.
        for (var i = 0; i < 10; i++)
        {
            game.Run(0.15f);
            Thread.Sleep(30);
        }
    }

    static bool IsPlaying() => LevelService.IsInPlay
        && Contexts.sharedInstance.game.GetLiving(GameMatcher.CairnlineStack).Any(stack => stack.isCairnlineInputAllowed);

    // The chests let the player on once one of them is open, and the first opens with a tap.
    SceneComponent? WayOutOf(ChestsPopupView chests) =>
        chests.ContinueButton.RespondsToInteraction && Reaches(chests.ContinueButton) ? chests.ContinueButton
            : chests.ChestUiViews.FirstOrDefault(chest => !chest.IsOpen && Reaches(chest));

    bool Reaches(SceneComponent widget) =>
        game.Engine.Runtime.Ui.Raycast(widget.SceneObject.Rect.ScreenArea.Center)?.IsWithin(widget.SceneObject) == true;

    // A stand-in's panel is closed as a player who wants to get on would: a video is watched to its end, a purchase declined.
    SceneComponent? FindOpenPanel() => game.FindAll<ServicePanel>().Where(panel => panel.IsOpen).Select(panel => panel switch
    {
        AdPanel ad => ad.ContinueButton.RespondsToInteraction ? ad.ContinueButton : null,
        StoreSheet sheet => sheet.CancelButton,
        _ => panel.SceneObject.GetComponentsInChildren<IPointerHandler>().OfType<SceneComponent>().FirstOrDefault(Reaches),
    }).FirstOrDefault(widget => widget is not null && Reaches(widget));

    bool IsPanelOpen() => game.FindAll<ServicePanel>().Any(panel => panel.IsOpen);

    IEnumerable<string> ShowingModals() => game.FindAll<ModalEngineView>()
        .Where(view => view.RequireComponent<UiModal>().IsConnected).Select(view => view.SceneObject.Name);
}
