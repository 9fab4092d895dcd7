using System.Collections;
using System.Globalization;
using System.Text;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>
/// The own team's chat: texts, the members' comings and goings, and their requests for lives. Older pages come by pulling
/// the list down past its top.
/// </summary>
public sealed class TeamsUiTabChat : TabContent, IAnyLifeSentListener, IAnyConnectionStatusListener
{
    /// <summary>Older than this, in whole days, a message is neither shown nor asked for.</summary>
    const int OldestDays = 60;

    readonly ListenerEntities _gameListener = new();
    readonly ListenerEntities _appListener = new();
    readonly List<GameEntity> _chatMessageEntities = [];
    Group<GameEntity> _chatMessageGroup = null!;
    string? _cursor;
    ChatSessionParams _sessionParams;
    bool _wasDisconnected;
    bool _askingLives;

    // What the channel brought while a join waited for its page, which the join's fresh start must not throw away.
    List<IChatMessage>? _heardWhileJoining;
    int _joins;

    public TeamDataView TeamView { get; init; } = null!;
    public UiLabel OnlineLabel { get; init; } = null!;
    public UiButton LivesRequestButton { get; init; } = null!;
    public UiLabel LivesRequestCooldown { get; init; } = null!;

    /// <summary>The countdown with its clock.</summary>
    public SceneObject CooldownRow { get; init; } = null!;
    public UiButtonBase ChatButton { get; init; } = null!;
    public TextInput ChatInput { get; init; } = null!;
    public WhirlVerticalRect ScrollRect { get; init; } = null!;
    public AnchoredRect LoadingImage { get; init; } = null!;

    static ITeamsConfig Config => Contexts.sharedInstance.config.teams;

    static string TeamId => UserService.Self.TeamId ?? "";

    public void OnAnyLifeSent(GameEntity entity) => _sessionParams.LivesSent++;

    /// <summary>
    /// A new connection has joined no channel: the chat joins its own again and reloads, with what was written while the
    /// connection was down, so that the tab neither misses the messages that follow nor sends into a channel it has left.
    /// </summary>
    public void OnAnyConnectionStatus(AppEntity entity, bool value)
    {
        if (value && _wasDisconnected && UserService.IsLoggedIn && UserService.Self.IsInTeam())
            JoinChat();
        _wasDisconnected = !value;
    }

    public override void SetFocus(bool hasFocus)
    {
        if (!hasFocus)
            _gameListener.Clear();
    }

    public async void JoinChat()
    {
        _heardWhileJoining ??= [];
        _joins++;
        var joining = true;
        try
        {
            if (_chatMessageGroup.Count == 0)
                LoadingImage.SceneObject.IsActive = true;
            BackendService.DisableAsyncLoadingForNextRequest = true;
            var response = await BackendService.JoinChat(TeamId, OnChatMessageReceived);
            var heard = _heardWhileJoining ?? [];
            EndJoin(ref joining);
            LoadingImage.SceneObject.IsActive = false;
            if (response.HasErrors)
                return;

            UpdateRequestLivesButton(response.Data.LastRequest);
            CleanUp();
            TeamService.CreateEntities(response.Data.Messages);
            // A message that came in after the server read the page is in the chat all the same.
            TeamService.CreateEntities(heard);
            _cursor = response.Data.Cursor;
            InstallSource();
            // The newest message rests whole on the bottom edge; aligning the start would cut it off a full view.
            ScrollRect.RefillCellsFromEnd();
            ShowOnline(response.Data.Online);
            TrackingService.Instance.TrackScreen(Contexts.sharedInstance.app.activeGameName, SceneObject.Name.ToLowerInvariant());
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
        finally
        {
            EndJoin(ref joining);
        }
    }

    // The last of the joins under way stops gathering.
    void EndJoin(ref bool joining)
    {
        if (!joining)
            return;
        joining = false;
        if (--_joins == 0)
            _heardWhileJoining = null;
    }

    public async void GetChatHistory()
    {
        try
        {
            if (_chatMessageGroup.Count > 0 && (int)ChatClock.AgeInDays(Oldest().chatMessage.Value.CreateTime) >= OldestDays)
                return;

            BackendService.DisableAsyncLoadingForNextRequest = true;
            var response = await BackendService.GetChatHistory(TeamId, _cursor);
            if (response.HasErrors)
                return;

            var made = TeamService.CreateEntities(response.Data.Messages);
            _cursor = response.Data.Cursor;
            if (response.Data.Messages.Length > 0)
            {
                InstallSource();
                // The row that was on top stays there, with the older ones above it.
                ScrollRect.RefillCells(made.Count, fillViewRect: true);
                if (made.Count > 0)
                    ScrollRect.ScrollToCell(made.Count - 1, 1000);
            }

            ShowOnline(response.Data.Online);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    public void LeaveChat()
    {
        if (TeamService.Self is { } team)
        {
            _sessionParams.LifeRequestAvailable = LivesRequestButton.UiElement.IsEnabled;
            TrackingService.Instance.TrackTeamChat(team, UserService.Self.Id, _sessionParams);
        }

        BackendService.DisableAsyncLoadingForNextRequest = true;
        BackendService.DisableErrorHandlingForNextRequest = true;
        _ = BackendService.LeaveChat(TeamId);
    }

    public async void RequestLives()
    {
        // The ask goes without the loading overlay, so the button can be pressed again before the answer, which would send
        // a second ask that the backend refuses, as one within the cooldown, with an error popup.
        if (_askingLives)
            return;
        _askingLives = true;
        try
        {
            BackendService.DisableAsyncLoadingForNextRequest = true;
            var response = await BackendService.AskLives(TeamId);
            if (response.HasErrors)
                return;

            ScrollRect.RefillCellsFromEnd();
            UpdateRequestLivesButton(ChatClock.Now);
            _sessionParams.LifeRequested = true;
            if (TeamService.Self is { } team && Contexts.sharedInstance.game.hasLife)
                TrackingService.Instance.TrackLivesRequest(team, Contexts.sharedInstance.game.life.Value);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
        finally
        {
            _askingLives = false;
        }
    }

    public async void PostChatMessage(string message)
    {
        try
        {
            if (string.IsNullOrEmpty(message))
                return;

            BackendService.DisableAsyncLoadingForNextRequest = true;
            var response = await BackendService.ChatMessage(TeamId, message);
            if (response.HasErrors)
                return;

            ScrollRect.RefillCellsFromEnd();
            ChatInput.Text = "";
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    public void OnChatMessageReceived(IChatMessage message)
    {
        if (message.MessageType == ChatMessageType.MessageOther)
            _sessionParams.ChatMessagesReceived++;
        else if (message.MessageType == ChatMessageType.MessageSelf)
            _sessionParams.ChatMessagesSent++;

        _heardWhileJoining?.Add(message);
        TeamService.CreateEntity(message);
        if (!IsRunning)
            return;
        InstallSource();
        if (ScrollRect.IsAtBottom)
            ScrollRect.RefillCellsFromEnd();
    }

    /// <summary>The button waits out the cooldown from the last request, which may lie in the past or be none.</summary>
    public void UpdateRequestLivesButton(DateTime? lastRequest)
    {
        var cooldown = Config.LivesRequestCooldownInSeconds;
        var isCoolingDown = lastRequest is { } last && (ChatClock.Now - ChatClock.ToUtc(last)).TotalSeconds < cooldown;
        CooldownRow.IsActive = isCoolingDown;
        LivesRequestButton.UiElement.IsEnabled = !isCoolingDown;
        StopRoutines();
        // An answer may come after the player has left the chat, whose next join tells the last request again.
        if (isCoolingDown && SceneObject.IsActiveInScene)
            StartRoutine(UpdateCooldownTimer(ChatClock.ToUtc(lastRequest!.Value).AddSeconds(cooldown)));
    }

    /// <summary>Takes only what the field's font can draw.</summary>
    public bool OnValidateInput(string text, int index, Rune character) => ChatInput.CanDraw(character);

    public void CleanUp()
    {
        ScrollRect.ClearCells();
        ClearEntities();
    }

    /// <summary>
    /// Destroys the chat's entities at once rather than at the frame's end, since a join makes the same messages anew
    /// right after, and their ids must be free by then.
    /// </summary>
    public void ClearEntities()
    {
        foreach (var entity in _chatMessageGroup.GetEntities(_chatMessageEntities))
            entity.Destroy();
    }

    // Counts down to the moment the player may ask again, and then lets them.
    IEnumerator UpdateCooldownTimer(DateTime target)
    {
        while (ChatClock.Now < target)
        {
            LivesRequestCooldown.Text = TimeService.Instance.GetReadableTimeSpan(ChatClock.Now, target);
            yield return Wait.Seconds(Math.Min(1, (float)(target - ChatClock.Now).TotalSeconds));
        }

        UpdateRequestLivesButton(null);
    }

    protected override void Awake()
    {
        _chatMessageGroup = Contexts.sharedInstance.game.GetGroup(GameMatcher.ChatMessage);
        ChatInput.Validator = OnValidateInput;
        LoadingImage.SceneObject.IsActive = false;
        CooldownRow.IsActive = false;
    }

    protected override void OnEnable()
    {
        _gameListener.In(Contexts.sharedInstance.game).AddAnyLifeSentListener(this);
        _appListener.In(Contexts.sharedInstance.app).AddAnyConnectionStatusListener(this);
        _wasDisconnected = Contexts.sharedInstance.app is { hasConnectionStatus: true, connectionStatus.Value: false };
        LivesRequestButton.AddClickListener(RequestLives);
        ChatButton.AddClickListener(SendTyped);
        ChatInput.Selected += OnInputSelected;
        ChatInput.Submitted += PostChatMessage;
        if (UserService.IsLoggedIn && UserService.Self.IsInTeam())
        {
            if (TeamService.Self is { } team)
                TeamView.SetData(team);
            JoinChat();
        }

        NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, false);
        _sessionParams = default;
    }

    protected override void OnDisable()
    {
        LivesRequestButton.RemoveAllClickListeners();
        ChatButton.RemoveAllClickListeners();
        ChatInput.Selected -= OnInputSelected;
        ChatInput.Submitted -= PostChatMessage;
        _gameListener.Clear();
        _appListener.Clear();
        if (UserService.IsLoggedIn)
            LeaveChat();
    }

    // With a mouse, the send button does what the enter key does.
    void SendTyped() => PostChatMessage(ChatInput.Text);

    void OnInputSelected() => ScrollRect.RefillCellsFromEnd();

    void InstallSource()
    {
        var ordered = _chatMessageGroup.GetEntities(_chatMessageEntities)
            .Where(entity => entity.IsEnabled && !entity.isDestroyed)
            .OrderBy(entity => ChatClock.ToUtc(entity.chatMessage.Value.CreateTime))
            .ToList();
        (ScrollRect.dataSource, ScrollRect.totalCount) = (new WhirlArrayEntitySource(ordered), ordered.Count);
    }

    GameEntity Oldest() => _chatMessageGroup.GetEntities(_chatMessageEntities).MinBy(entity => entity.chatMessage.Value.CreateTime)!;

    void ShowOnline(int online)
    {
        if (TeamService.Self is not { } team)
            return;
        OnlineLabel.Text = Contexts.sharedInstance.app.localization.value.TeamsChatOnline(
            online.ToString(CultureInfo.InvariantCulture), team.MemberCount.ToString(CultureInfo.InvariantCulture));
    }

    public static TeamsUiTabChat Build()
    {
        var list = RecyclingColumn(ChatMessageCell.AssetName, spacing: 0);
        var cooldown = Caption().OneLine();
        var cooldownRow = Row(Icon("stopwatch", Sizes.Icon.Tiny), cooldown).Spaced(Sizes.Step / 2);
        var ask = LightButton(Key.TeamsChatAskLivesButton).Small().WithIcon("lives");
        var tab = new TeamsUiTabChat
        {
            TeamView = TeamDataView.Summary(Sizes.Picture.Inline),
            OnlineLabel = Caption().OneLine(),
            LivesRequestButton = ask,
            LivesRequestCooldown = cooldown,
            CooldownRow = cooldownRow.SceneObject,
            ChatButton = GlyphButton("continue", Palette.Blue),
            ChatInput = Field(Key.TeamsChatChatButton, 200),
            ScrollRect = list,
            LoadingImage = Spin.Build(),
        };
        Column(
            Row(CardRow(tab.TeamView.Wide(), tab.OnlineLabel).Spaced(Sizes.Gap).Padded(Sizes.Gap, Sizes.Step).Wide()).Padded(Sizes.Margin, 0),
            Box(list.Filling(), tab.LoadingImage.CenteredOn(Alignment.Center)).Tall(),
            Row(ask, cooldownRow).Spaced(Sizes.Gap).Aligned(Alignment.Center),
            Row(tab.ChatInput.Wide(), tab.ChatButton).Spaced(Sizes.Step).Padded(Sizes.Margin, 0)).Spaced(Sizes.Step).With(tab);
        // Analytics know the tab by its object's name.
        tab.SceneObject.Name = nameof(TeamsUiTabChat);
        list.SceneObject.Add(new ChatUpdateView { TeamsUiTabChat = tab, Content = list.Content! });
        return tab;
    }
}
