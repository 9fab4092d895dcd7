/*
 * Shows chat messages in recycled rows and turns a pull at the top into a request for older ones.
 * Linking an entity to a row hides the view it showed, picks a template by the message's type and
 * fills it; unlinking only hides. The pull watcher polls the content's position each frame, drives
 * the spinner of the first active row, and asks the chat tab for history once the content is back
 * at the top.
 */
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>One row of the chat, which shows the view of its message's kind and takes that view's height.</summary>
public sealed class ChatMessageCell : SceneComponent, IView
{
    public const string AssetName = "ChatMessageCell";

    // One view of each kind that the row has shown, so that recycling a row makes nothing new.
    readonly Dictionary<string, SceneObject> _views = [];
    /// <summary>
    /// The view now shown, also held in _views; null while the row shows no message.
    /// </summary>
    SceneObject? _cellObject;

    public AnchoredRect LoadingIcon { get; init; } = null!;

    string IView.name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    SceneObject IView.sceneObject => SceneObject;

    public void Link(Contexts contexts, GameEntity entity)
    {
        // Hiding the earlier view first leaves the row blank, not stale, when the entity has no
        // message or its kind is unknown.
        Release();
        if (!entity.hasChatMessage)
            return;

        switch (entity.chatMessage.Value)
        {
            case BaseTextMessage text when text.MessageType == ChatMessageType.MessageSelf:
                InstantiateFromPool<ChatMessageView>(ChatMessageView.SelfAssetName).Setup(text);
                break;
            case BaseTextMessage text when text.MessageType == ChatMessageType.MessageOther:
                InstantiateFromPool<ChatMessageView>(ChatMessageView.OtherAssetName).Setup(text);
                break;
            case PlayerEventMessage change:
                InstantiateFromPool<ChatEventMessageView>(ChatEventMessageView.AssetName).Setup(change);
                break;
            case LifeRequestMessage request:
                InstantiateFromPool<ChatLivesRequestMessageView>(ChatLivesRequestMessageView.AssetName).Setup(request);
                break;
            case var other:
                throw new ArgumentOutOfRangeException(nameof(entity), other.MessageType, "no view for this kind of message");
        }

        // Views differ in height, so the row is laid out again once its view is filled.
        SceneObject.Rect.RebuildLayout();
    }

    public void Unlink() => Release();

    public void DisplayLoading(bool active) => LoadingIcon.SceneObject.IsActive = active;

    public void AnimateLoading(bool active) => LoadingIcon.SceneObject.RequireComponent<Spin>().Enabled = active;

    public T InstantiateFromPool<T>(string template) where T : SceneComponent
    {
        if (!_views.TryGetValue(template, out var view))
            _views[template] = view = Assets.Instantiate(cache: true, template, SceneObject);
        view.IsActive = true;
        // Keeps the view after the spinner's row in the column, so the spinner appears above the
        // message.
        view.MakeLastSibling();
        _cellObject = view;
        return view.RequireComponent<T>();
    }

    /// <summary>
    /// Deactivates the view but leaves it in _views for the next message of that kind; calling it
    /// twice is harmless.
    /// </summary>
    void Release()
    {
        _cellObject?.IsActive = false;
        _cellObject = null;
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var spinner = Spin.Build(Sizes.Icon.Medium);
        var cell = new ChatMessageCell { LoadingIcon = spinner };
        var row = Column(Row(spinner).Aligned(Alignment.Center)).Spaced(0).With(cell);
        row.Rect.FitsHeight = true;
        cell.DisplayLoading(false);
        cell.AnimateLoading(false);
        return row.SceneObject;
    }
}

/// <summary>Watches the pull past the chat's top: at 50 units the top row shows a spinner, at 150 it turns, and letting go loads older messages.</summary>
public sealed class ChatUpdateView : SceneComponent
{
    const float SpinnerPull = 50, LoadPull = 150;

    /// <summary>
    /// Set once the pull reaches 150 and kept until the content returns to the top, so easing back
    /// from 160 to 60 still loads.
    /// </summary>
    bool _isLoading;

    public required TeamsUiTabChat TeamsUiTabChat { get; init; }

    public required AnchoredRect Content { get; init; }

    public ChatMessageCell? FirstMessageCell { get; private set; }

    protected override void Update()
    {
        var y = Content.AnchoredPosition.Y;
        // The 1 unit of slack accepts a position that settles just short of zero. Clearing the
        // marked cell makes this run once per pull.
        if (y >= -1 && FirstMessageCell is { } marked)
        {
            marked.DisplayLoading(false);
            marked.AnimateLoading(false);
            FirstMessageCell = null;
            if (_isLoading)
            {
                _isLoading = false;
                TeamsUiTabChat.GetChatHistory();
            }
        }

        // Not chained with else: a jump from 0 to -160 in one frame marks the row here and starts
        // it turning just below.
        if (y <= -SpinnerPull && FirstMessageCell is null && FirstActiveRow() is { } first)
        {
            FirstMessageCell = first;
            first.DisplayLoading(true);
        }

        if (y <= -LoadPull && FirstMessageCell is { } cell && !_isLoading)
        {
            cell.AnimateLoading(true);
            _isLoading = true;
        }
    }

    /// <summary>
    /// Inactive children are skipped; if the first active one is not a chat row, the result is null
    /// and no spinner shows.
    /// </summary>
    ChatMessageCell? FirstActiveRow()
    {
        foreach (var child in Content.SceneObject.Children)
        {
            if (child.IsActive)
                return child.GetComponent<ChatMessageCell>();
        }

        return null;
    }
}
