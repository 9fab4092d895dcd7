using System.Globalization;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Social.Responses;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>
/// Home's button of one kind of tournament: the way to join it, or the countdown of the one the player or the own team is
/// in, which opens its popup. Joining needs a nickname, and the first join of an installation follows the tutorial.
/// </summary>
[Saved(TutorialKey, Name = "TournamentTutorialViewed", Type = typeof(bool))]
public sealed class TournamentButtonView : SceneComponent, IAnyTournamentDataListener, IAnyTournamentDataRemovedListener,
    ITournamentFinishedListener, ITournamentFinishedRemovedListener, IAnyUserSelfListener, IAnyTournamentJoinableListener,
    IAnyTournamentJoinableRemovedListener
{
    /// <summary>Whether the tutorial has been seen: 1 once it has, for every kind.</summary>
    public const string TutorialKey = "Tournament.Tutorial.Viewed";

    readonly ListenerEntities _listeners = new();
    Contexts _contexts = null!;
    GameEntity? _tournamentEntity;
    TournamentData _data;

    public required UiButtonBase Button { get; init; }

    public required TournamentTimerView Timer { get; init; }

    public required TournamentType Type { get; init; }

    public string Key { get; init; } = TutorialKey;

    SavedValue<bool> TutorialViewed => Key == TutorialKey ? SavedData.TournamentTutorialViewed : SavedValue.Flag(Key);

    /// <summary>The popup that the tournament's button opens.</summary>
    public static string GetPopup(TournamentType type) => type switch
    {
        TournamentType.Player => LevelTournamentPopupView.AssetName,
        TournamentType.Team => TeamTournamentPopupView.AssetName,
        TournamentType.TeamChest => TeamChestPopupView.AssetName,
        _ => "",
    };

    public string GetPopup() => GetPopup(Type);

    public void OnAnyTournamentData(GameEntity entity, TournamentData value)
    {
        if (value.Type == Type)
            Setup();
    }

    public void OnAnyTournamentDataRemoved(GameEntity entity) => Setup();

    public void OnAnyUserSelf(GameEntity entity) => Setup();

    public void OnAnyTournamentJoinable(GameEntity entity)
    {
        if (entity.tournamentCategory.Value == Type)
            Setup();
    }

    public void OnAnyTournamentJoinableRemoved(GameEntity entity)
    {
        if (entity.tournamentCategory.Value == Type)
            Setup();
    }

    public void OnTournamentFinished(GameEntity entity, TournamentResult value) => UpdateTournamentFinished();

    public void OnTournamentFinishedRemoved(GameEntity entity) => UpdateTournamentFinished();

    protected override void Start()
    {
        _contexts = Contexts.sharedInstance;
        var listener = _listeners.In(_contexts.game);
        listener.AddAnyTournamentDataListener(this);
        listener.AddAnyTournamentDataRemovedListener(this);
        listener.AddAnyUserSelfListener(this);
        listener.AddAnyTournamentJoinableListener(this);
        listener.AddAnyTournamentJoinableRemovedListener(this);
        Setup();
    }

    protected override void OnDestroy()
    {
        _listeners.Clear();
        if (_tournamentEntity is { IsEnabled: true } entity)
        {
            entity.RemoveTournamentFinishedListener(this);
            entity.RemoveTournamentFinishedRemovedListener(this);
        }
    }

    /// <summary>Brings the label, the countdown and the click in line with the kind's tournament.</summary>
    public void Setup()
    {
        if (_tournamentEntity is null && TournamentService.GetTournament(Type) is { } kind)
        {
            _tournamentEntity = kind;
            kind.AddTournamentFinishedListener(this);
            kind.AddTournamentFinishedRemovedListener(this);
        }

        // Without a tournament of the kind the button is a Join, which only a kind that the server lets the player join
        // can answer: a race of the week that is over and claimed offers none until the next one opens.
        var shown = UserService.IsLoggedIn
            && TournamentService.GetTournament(Type) is { hasTournamentData: true } or { isTournamentJoinable: true };

        // Home's column closes up where the player's button is not; the team kinds' place is the toggle's to show.
        Button.SceneObject.IsActive = shown;
        if (Type == TournamentType.Player)
            SceneObject.IsActive = shown;
        Button.RemoveAllClickListeners();
        Timer.ShowJoin();

        Action click;
        if (TournamentService.GetTournament(Type) is { hasTournamentData: true } entity)
        {
            // Who is in a tournament already has no need of its tutorial.
            TutorialViewed.Store(true);
            _data = entity.tournamentData.Value;
            Timer.Setup(_data.StartTime + _data.Duration);
            click = OpenPopup;
        }
        else
        {
            Timer.Stop();
            click = JoinEntry;
        }

        Button.AddClickListener(() =>
        {
            if (UiModal.IsAtRest(this))
                click();
        });
        UpdateTournamentFinished();
    }

    public void UpdateTournamentFinished()
    {
        if (_tournamentEntity is { hasTournamentFinished: true })
        {
            Timer.Enabled = false;
            Timer.Finish();
        }
        else
        {
            Timer.Enabled = true;
        }
    }

    void JoinEntry()
    {
        if (UserService.HasDisplayName)
        {
            Join();
            return;
        }

        _contexts.game.CreateGamePopup(EditUserPopupView.AssetName, isPooled: false).ReplacePopupClosedCallback(_ =>
        {
            if (UserService.HasDisplayName)
                Join();
        });
    }

    /// <summary>
    /// Joins the kind's tournament and opens its popup. The tab bar, which the tutorial hides, comes back whenever no popup
    /// follows: a refused join, or a team kind without a team.
    /// </summary>
    public async void Join()
    {
        var opened = false;
        try
        {
            if (!TutorialViewed.Load())
            {
                TutorialViewed.Store(true);
                TournamentTutorialPopup.Open(_contexts, then: Join);
                opened = true;
                return;
            }

            var team = TeamService.Self;
            Task<BaseResponse<TournamentData>> call;
            switch (Type)
            {
                case TournamentType.TeamChest or TournamentType.Team when team is { } own:
                    call = BackendService.JoinTournament(own.Id ?? "", chest: Type == TournamentType.TeamChest);
                    break;
                case TournamentType.Player when UserService.IsLoggedIn:
                    call = BackendService.JoinTournament();
                    break;
                default:
                    return;
            }

            var reply = await call;
            if (reply.HasErrors)
                return;

            _data = reply.Data;
            TournamentService.GetTournament(Type)?.ReplaceTournamentData(_data);
            Timer.Setup(_data.StartTime + _data.Duration);
            OpenPopup();
            opened = true;
            TrackingService.Instance.TrackTournament(_data, null, TeamService.Self?.Id ?? "");
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
        finally
        {
            if (!opened)
                _contexts.app.isBottomUiVisible = true;
        }
    }

    public void OpenPopup() => Open(_contexts, _data);

    /// <summary>Opens the popup of a tournament, over Home with the tab bar hidden; the popup brings the bar back.</summary>
    public static GameEntity Open(Contexts contexts, TournamentData data)
    {
        contexts.app.isBottomUiVisible = false;
        var popup = contexts.game.CreateGamePopup(GetPopup(data.Type), isPooled: true);
        popup.AddTournamentData(data);
        if (data.Type is TournamentType.Team or TournamentType.TeamChest && TeamService.Self is { } team)
            popup.ReplaceTeamData(team);
        return popup;
    }

    /// <summary>The button: its kind's picture above the countdown, and a dot while a finished one waits to be claimed.</summary>
    public static AnchoredRect Create(TournamentType type)
    {
        var picture = type switch
        {
            TournamentType.Player => "cup",
            TournamentType.Team => "cup-team",
            _ => "chest",
        };
        var timer = TournamentTimerView.Create(Width - Sizes.Thin * 2);
        var face = Column(Picture(picture, Sizes.Picture.Small), Row(timer.Pill)).Spaced(0).Aligned(Alignment.Center);
        var button = SquareButton(face, Palette.Violet, Width).Height(Height);
        var dot = Badge();
        var cue = new NotificationCueView { NotificationType = TournamentFinishedNotificationCueSystem.CueOf(type), Badge = dot.SceneObject };
        button.WithBadge(Box(dot).Size(Sizes.Badge.Dot).With(cue));
        var holder = Box(button.Filling()).Size(Width, Height);
        holder.SceneObject.Add(new TournamentButtonView { Button = button, Timer = timer, Type = type });
        return holder;
    }

    /// <summary>As wide as the other tiles of Home's column beside the logo.</summary>
    public const float Width = Services.XpromoView.Width;

    public const float Height = Sizes.Picture.Small + Sizes.Row.Bar + Sizes.Gap;
}

/// <summary>A label that counts down to a tournament's end, in hours, minutes and seconds, and rests at nought.</summary>
public sealed class TournamentTimerView : SceneComponent
{
    bool _displaying;
    bool _finished;
    DateTime _finishTime;
    long _shownSeconds = -1;

    public required UiLabel Label { get; init; }

    /// <summary>What shows the label, where a template wants more than the bare text.</summary>
    public AnchoredRect Pill { get; init; } = null!;

    /// <summary>A clock beside the label, shown while it counts down.</summary>
    public SceneObject? Clock { get; init; }

    /// <summary>A countdown on a dark pill of the given width, for a button, with a clock while it counts.</summary>
    public static TournamentTimerView Create(float width)
    {
        var label = Number().Sized(TextSize.Small).Tinted(Palette.White).Wide();
        // A tournament of a week counts three digits of hours, which the tile's width holds only a little smaller.
        label.Label.MinFontSize = (float)TextSize.Small * 0.7f;
        var clock = Icon("stopwatch", Sizes.Icon.Tiny).Tinted(Palette.White);
        var pill = Row(clock, label).Spaced(Sizes.Thin / 2).Padded(Sizes.Thin, 0).On("pill", Palette.Ink).Size(width, Sizes.Row.Bar);
        var view = new TournamentTimerView { Label = label, Pill = pill.Rect, Clock = clock.SceneObject };
        pill.SceneObject.Add(view);
        return view;
    }

    /// <summary>A bare countdown label, for a popup.</summary>
    public static TournamentTimerView Of(UiLabel label)
    {
        var view = new TournamentTimerView { Label = label, Pill = label.SceneObject.Rect };
        label.SceneObject.Add(view);
        return view;
    }

    /// <summary>The text of a remaining time: whole hours, however many, then minutes and seconds.</summary>
    public static string Format(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
            remaining = TimeSpan.Zero;
        var hours = (int)remaining.TotalHours;
        var hoursText = string.Format(CultureInfo.InvariantCulture, remaining.TotalHours < 10 ? "0{0}" : "{0}", hours);
        return string.Format(CultureInfo.InvariantCulture, @"{0}:{1:mm\:ss}", hoursText, remaining);
    }

    /// <summary>Counts down to that many Unix seconds.</summary>
    public void Setup(long finishTime)
    {
        _finishTime = TimeService.FromUnixTime(finishTime);
        (_displaying, _finished, _shownSeconds) = (true, false, -1);
        Clock?.IsActive = true;
        Tick();
    }

    /// <summary>Leaves the join text standing.</summary>
    public void Stop() => _displaying = false;

    public void ShowJoin()
    {
        _shownSeconds = -1;
        Clock?.IsActive = false;
        Label.Text = Contexts.sharedInstance.app.localization.value[Texts.Key.SocialTournamentsJoinTournament];
    }

    public void Finish()
    {
        _finished = true;
        Clock?.IsActive = false;
        Label.Text = Contexts.sharedInstance.app.localization.value[Texts.Key.SocialTournamentsTournamentFinished];
    }

    protected override void Awake() => ShowJoin();

    protected override void Update() => Tick();

    // The text is made afresh only when the second changes, so that a countdown on screen allocates once a second.
    void Tick()
    {
        if (!_displaying || _finished)
            return;
        var remaining = _finishTime - TimeService.Instance.UtcNow;
        var seconds = Math.Max(0, (long)remaining.TotalSeconds);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        Label.Text = Format(remaining);
    }
}
