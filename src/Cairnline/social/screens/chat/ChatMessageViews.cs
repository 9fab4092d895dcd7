using System.Globalization;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>Made for each life the player gave from the chat; it lasts one frame.</summary>
[Game, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, order: 80)]
public sealed class LifeSentComponent : IComponent;

/// <summary>Ages in the chat, on the one clock of universal time.</summary>
public static class ChatClock
{
    public static DateTime Now => TimeService.Instance.UtcNow;

    /// <summary>A time of the server's or the backend's in universal time; one of unstated kind counts as local.</summary>
    public static DateTime ToUtc(DateTime time) =>
        time.Kind == DateTimeKind.Utc ? time : DateTime.SpecifyKind(time - LocalOffset, DateTimeKind.Utc);

    /// <summary>How far the game's local time is ahead of universal time.</summary>
    static TimeSpan LocalOffset => TimeService.Instance.Now - TimeService.Instance.UtcNow;

    /// <summary>How many days ago a message was written.</summary>
    public static double AgeInDays(DateTime created) => (Now - ToUtc(created)).TotalDays;

    /// <summary>Its time of day within the last day, and else how many days ago.</summary>
    public static string Format(DateTime created)
    {
        var age = AgeInDays(created);
        var texts = Contexts.sharedInstance.app.localization.value;
        return age switch
        {
            < 1 => (ToUtc(created) + LocalOffset).ToString(@"HH\:mm", CultureInfo.InvariantCulture),
            < 2 => texts.TeamsChatMessageDayAgo("1"),
            _ => texts.TeamsChatMessageDaysAgo(((int)Math.Ceiling(age)).ToString(CultureInfo.InvariantCulture)),
        };
    }
}

/// <summary>A text of the player's own or of a team mate's, in a bubble on the writer's side.</summary>
public sealed class ChatMessageView : SceneComponent
{
    public const string SelfAssetName = "ChatSelfMessage";
    public const string OtherAssetName = "ChatOtherMessage";

    public UiLabel PlayerNameLabel { get; init; } = null!;
    public UiLabel DateTimeLabel { get; init; } = null!;
    public UiLabel MessageLabel { get; init; } = null!;

    public void Setup(BaseTextMessage message)
    {
        if (message.MessageType == ChatMessageType.MessageOther)
            PlayerNameLabel.Text = message.UserName ?? "";
        DateTimeLabel.Text = ChatClock.Format(message.CreateTime);
        MessageLabel.Text = message.Message ?? "";
    }

    [Template(SelfAssetName)]
    static SceneObject BuildSelf() => Build(isSelf: true);

    [Template(OtherAssetName)]
    static SceneObject BuildOther() => Build(isSelf: false);

    // Narrower than the list, so that the own bubbles stand apart on the right and the others' on the left.
    const float BubbleWidth = 760;

    // Team mates' words are shown as they were typed, never as markup; a long word breaks rather than overflows.
    static SceneObject Build(bool isSelf)
    {
        var ink = isSelf ? Palette.White : Palette.Ink;
        var view = new ChatMessageView
        {
            PlayerNameLabel = Caption(isSelf ? Key.TeamsChatYou : null).Literal().OneLine().Aligned(Alignment.Left)
                .Tinted(isSelf ? Palette.White : Palette.Blue),
            DateTimeLabel = Caption().OneLine().Tinted(isSelf ? Palette.White : Palette.Muted),
            MessageLabel = Body().Literal().Aligned(Alignment.Left).Tinted(ink),
        };
        var bubble = Column(
                Row(view.PlayerNameLabel.Wide(), view.DateTimeLabel).Spaced(Sizes.Step),
                view.MessageLabel)
            .Spaced(Sizes.Step / 2).Padded(Sizes.Gap, Sizes.Step).On("card", isSelf ? Palette.Blue : Palette.White).Width(BubbleWidth);
        return Row(bubble).Aligned(isSelf ? Alignment.Right : Alignment.Left).Padded(Sizes.Margin, Sizes.Step / 2)
            .With(view).SceneObject;
    }
}

/// <summary>A member came, went or changed role: a quiet line in the middle.</summary>
public sealed class ChatEventMessageView : SceneComponent
{
    public const string AssetName = "ChatEventMessage";

    public UiLabel Label { get; init; } = null!;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public void Setup(PlayerEventMessage message)
    {
        // Added reads as Joined.
        var key = message.EventType switch
        {
            PlayerEventType.Joined or PlayerEventType.Added => "Teams.Chat.PlayerEvents.Joined",
            PlayerEventType.Left or PlayerEventType.Kicked or PlayerEventType.Promoted or PlayerEventType.Banned
                or PlayerEventType.Demoted => $"Teams.Chat.PlayerEvents.{message.EventType}",
            _ => null,
        };
        if (key is not null)
        {
            // The name goes in as plain text, whatever it holds.
            var name = RichText.Escape(message.UserName ?? "");
            Text = Contexts.sharedInstance.app.localization.value[key].Replace("${player}", name, StringComparison.Ordinal);
        }
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new ChatEventMessageView { Label = Caption().Tinted(Palette.Muted) };
        return Row(Row(view.Label).Padded(Sizes.Gap, Sizes.Step / 2).On("pill", Palette.Linen))
            .Aligned(Alignment.Center).Padded(Sizes.Margin, Sizes.Step / 2).With(view).SceneObject;
    }
}

/// <summary>A team mate asks for lives: a card in the lives' colour with its progress, and a button to give one.</summary>
public sealed class ChatLivesRequestMessageView : SceneComponent
{
    public const string AssetName = "ChatLivesRequestMessage";

    LifeRequestMessage? _message;
    int _lives;
    bool _helped;

    public UiLabel PlayerName { get; init; } = null!;
    public UiLabel LivesAmount { get; init; } = null!;
    public UiProgressBar LivesFill { get; init; } = null!;
    public UiButton HelpButton { get; init; } = null!;
    public UiLabel ActiveLabel { get; init; } = null!;
    public UiLabel InactiveLabel { get; init; } = null!;

    static int MaxLives => Contexts.sharedInstance.config.teams.MaxLivesPerRequest;

    public string Name
    {
        set => PlayerName.Text = value;
    }

    public bool Self
    {
        set => HelpButton.SceneObject.IsActive = !value;
    }

    public int Lives
    {
        get => _lives;
        set
        {
            _lives = value;
            LivesAmount.Text = string.Create(CultureInfo.InvariantCulture, $"{value}/{MaxLives}");
            LivesFill.Value = MaxLives > 0 ? (float)value / MaxLives : 1;
            UpdateHelpButtonEnabled();
        }
    }

    public bool Helped
    {
        get => _helped;
        set
        {
            _helped = value;
            UpdateHelpButtonEnabled();
        }
    }

    public void Setup(LifeRequestMessage message)
    {
        _message = message;
        var own = UserService.Self.Id;
        Self = message.UserId == own;
        _helped = message.ReceivedFrom.Contains(own);
        UpdateHelpButtonEnabled();
        Name = message.UserName ?? "";
        Lives = message.ReceivedFrom.Length;
    }

    public void UpdateHelpButtonEnabled()
    {
        var isEnabled = !_helped && _lives < MaxLives;
        HelpButton.UiElement.IsEnabled = isEnabled;
        ActiveLabel.SceneObject.IsActive = isEnabled;
        InactiveLabel.SceneObject.IsActive = !isEnabled;
    }

    public async void Help()
    {
        try
        {
            if (_message is not { } message)
                return;

            var response = await BackendService.SendLife(UserService.Self.TeamId ?? "", message.UserId ?? "");
            if (response.HasErrors)
                return;

            message.ReceivedFrom = [.. message.ReceivedFrom, UserService.Self.Id];
            if (_message == message)
                Setup(message);
            if (TeamService.Self is { } team)
                TrackingService.Instance.TrackLivesSend(team, UserService.Self.Id, message.UserId ?? "", message.ReceivedFrom.Length);
            Contexts.sharedInstance.game.CreateEntity().isLifeSent = true;
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    protected override void OnEnable() => HelpButton.AddClickListener(Help);

    protected override void OnDisable() => HelpButton.RemoveClickListener(Help);

    [Template(AssetName)]
    static SceneObject Build()
    {
        var active = Subheading(Key.TeamsChatLifeRequestHelpButton).OneLine().Tinted(Palette.Coral);
        var inactive = Subheading(Key.TeamsChatLifeRequestThanksButton).OneLine().Tinted(Palette.Muted);
        var help = LightButton().Small();
        help.Label.SceneObject.IsActive = false;
        help.Image.Holding(active, inactive);
        var view = new ChatLivesRequestMessageView
        {
            PlayerName = Caption().Literal().OneLine().Tinted(Palette.White).Aligned(Alignment.Left),
            LivesAmount = Caption().OneLine().Tinted(Palette.White),
            LivesFill = ProgressBar(Palette.White),
            HelpButton = help,
            ActiveLabel = active,
            InactiveLabel = inactive,
        };
        var card = Row(
                Disc(Palette.White, Sizes.Touch, Picture("heart", Sizes.Icon.Medium)),
                Column(
                    view.PlayerName,
                    Subheading(Key.TeamsChatLifeRequestRequest).OneLine().Tinted(Palette.White).Aligned(Alignment.Left),
                    Row(view.LivesFill.Wide(), view.LivesAmount).Spaced(Sizes.Step)).Spaced(Sizes.Step / 2).Wide(),
                help)
            .Spaced(Sizes.Gap).Padded(Sizes.Gap, Sizes.Step).On("card", Palette.Coral);
        return Column(card).Padded(Sizes.Margin, Sizes.Step / 2).With(view).SceneObject;
    }
}
