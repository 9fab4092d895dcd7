/*
 * Gives testers one object whose categorised members change the running game, call its services or
 * wipe stored data. Install makes the panel and registers this object with it; the panel then
 * finds the members by reflection and turns a method into a button and an int property into a
 * number field. An option works by replacing components in the app and game contexts or by calling
 * a service. It may throw, since the panel catches that and shows the message, but the getters are
 * read outside that catch and have to cope with missing components.
 */
using System.ComponentModel;
using System.ComponentModel.DataAnnotations;
using Corvane.Ads;
using Corvane.App;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Idle;
using Corvane.Levels;
using Corvane.Privacy;
using Corvane.Services;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.Debugging;

/// <summary>The testers' shortcuts. The panel lists every member that has a category, in the order given here.</summary>
public sealed class DebugOptions(Contexts contexts, DebugPanel panel) : INotifyPropertyChanged
{
    /// <summary>
    /// One below int.MaxValue, so that one more can still be added without overflow.
    /// </summary>
    const int Most = int.MaxValue - 1;
    const int CurrencyGift = 5000;
    const string AdTrigger = "cheat";

    static readonly PerLaunch<DebugOptions> Launched = new();

    /// <summary>
    /// Kept so that the stop option can find the tester's scene object; null while none is to be
    /// stopped.
    /// </summary>
    CrashlyticsTester? _crashlyticsTester;

    /// <summary>
    /// The setters here do not raise this. After a press or an entry the panel reads its numbers
    /// again by itself, a tenth of a second later.
    /// </summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    public static DebugOptions Current => Launched.Value;

    AppContext App => contexts.app;

    GameContext Game => contexts.game;

    /// <summary>Makes the options and the panel that F1 shows them in.</summary>
    public static void Install(Contexts contexts)
    {
        // The panel comes first because the options take it, and Register has to run before the
        // first opening, when the sheet is built from the registered list.
        var panel = DebugPanel.Create();
        panel.Register(Launched.Value = new DebugOptions(contexts, panel));
    }

    /// <summary>Has an open panel read its numbers again.</summary>
    public void OnPropertyChanged(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));

    /// <summary>
    /// Touches only challenges that are Unavailable, so none that is further on falls back.
    /// </summary>
    [Category("Challenges")]
    public void AllChallengesAvailable() =>
        SetState(ChallengeState.Available, Challenges(state => state is ChallengeState.Unavailable));

    [Category("Challenges")]
    public void AllChallengesUnlocked() =>
        SetState(ChallengeState.Unlocked, Challenges(state => state is ChallengeState.Unavailable or ChallengeState.Available));

    /// <summary>
    /// Ends with the normal challenges Completed and the others Unlocked, except those that were
    /// Completed before, which stay so.
    /// </summary>
    [Category("Challenges")]
    public void AllHardChallengesAvailable()
    {
        // Unlocking has to come first: the next query picks only Unlocked challenges, and would
        // miss those still Unavailable or Available.
        AllChallengesUnlocked();
        SetState(ChallengeState.Completed, Challenges(state => state is ChallengeState.Unlocked).Where(IsNormal));
    }

    /// <summary>Completes that many normal challenges from the first on, and at least one. It always reads 0.</summary>
    [Category("Challenges"), Range(0, Most)]
    public int ChallengesCompleted
    {
        get => 0;
        // Takes the challenges in order of level whatever their state, so finished ones count too:
        // with the first two completed, entering 3 changes only the third. Those past the count
        // keep their state.
        set => SetState(ChallengeState.Completed, Challenges(_ => true).Where(IsNormal).Take(Math.Max(value, 1)));
    }

    /// <summary>
    /// Goes straight to the setter, past the range below, which the panel applies only to typed
    /// numbers. This is how the balance gets to 0, while a typed 0 becomes 1.
    /// </summary>
    [Category("Currency - Coin")]
    public void ResetCoins() => Coins = 0;

    [Category("Currency - Coin")]
    public void AddCoins() => Coins = Coins.Plus(CurrencyGift);

    [Category("Currency - Coin"), Range(1, Most)]
    public int Coins
    {
        get => BalanceOf(CurrencyType.Coin);
        set => CurrencyService.Instance.Set(CurrencyType.Coin, value);
    }

    [Category("Currency - Diamond")]
    public void ResetDiamonds() => Diamonds = 0;

    [Category("Currency - Diamond")]
    public void AddDiamonds() => Diamonds = Diamonds.Plus(CurrencyGift);

    [Category("Currency - Diamond"), Range(1, Most)]
    public int Diamonds
    {
        get => BalanceOf(CurrencyType.Diamond);
        set => CurrencyService.Instance.Set(CurrencyType.Diamond, value);
    }

    /// <summary>
    /// Covers all structures that have a level and a maximum, not only the buildings.
    /// </summary>
    [Category("Idle")]
    public void ResetAllIdleStructures() => SetLevels(IdleStructures(), _ => 0);

    [Category("Idle")]
    public void MaxAllStructures() => SetLevels(IdleStructures(), MaxLevelOf);

    [Category("Idle")]
    public void MaxAllBuildings() => SetLevels(IdleStructures().Where(IsBuilding), MaxLevelOf);

    /// <summary>Finishes the buildings of the first island that still has one to raise, and no others.</summary>
    [Category("Idle")]
    public void MaxNextBuildings()
    {
        // Sorting by island puts the buildings to finish in front. If island 0 is done and islands
        // 1 and 2 are not, the list starts with those of island 1, and TakeWhile stops at the
        // first of island 2.
        var unfinished = IdleStructures().Where(IsBuilding)
            .Where(building => building.idleStructureLevel.Value < building.idleStructureMaxLevel.Value)
            .OrderBy(building => building.idleBuilding.IslandIndex)
            .ToList();
        // An empty list means that all buildings are at their maximum, and nothing is changed.
        if (unfinished is [var first, ..])
            SetLevels(unfinished.TakeWhile(building => building.idleBuilding.IslandIndex == first.idleBuilding.IslandIndex), MaxLevelOf);
    }

    /// <summary>
    /// The earliest possible date makes any cooldown counted from it long past.
    /// </summary>
    [Category("Idle")]
    public void ReadyAllBuildings()
    {
        foreach (var area in IdleAreas())
            area.ReplaceIdleLastCollected(DateTime.MinValue);
    }

    /// <summary>Sets every area's last collect so that each is ready fifteen seconds from now.</summary>
    [Category("Idle")]
    public void AlmostReadyAllBuildings()
    {
        var now = TimeService.Instance.UtcNow;
        // With a cooldown of 3600 seconds the last collect is set 3585 seconds back, which leaves
        // 15. With one of 10 seconds it lies 5 seconds in the future.
        foreach (var area in IdleAreas())
            area.ReplaceIdleLastCollected(now.AddSeconds(15 - IdleService.GetCollectCooldownSeconds(area.idleArea.AreaIndex)));
    }

    [Category("Levels")]
    public static void PreviousLevel() => LevelService.StartPreviousLevel();

    [Category("Levels")]
    public static void NextLevel() => LevelService.StartNextLevel(advanceToNextLevel: true);

    /// <summary>
    /// Only raises the flag. With no game loaded it throws, and the panel shows the message in its
    /// status line.
    /// </summary>
    [Category("Levels")]
    public void LevelComplete() => RunningGame().isLevelComplete = true;

    [Category("Levels")]
    public void LevelFail() => RunningGame().isLevelFailed = true;

    [Category("Levels"), Range(1, Most)]
    public int Level
    {
        // Counts from one, while StartLevel counts from zero: with 4 levels completed this reads
        // 5, and entering 5 starts level 4. It reads 0 where the component is missing, as the
        // panel may ask with no game loaded.
        get => Game.hasCompletedLevels ? LevelService.CompletedLevels + 1 : 0;
        set => LevelService.StartLevel(value - 1);
    }

    [Category("Skins")]
    public void UnlockAllSkins() => SetSkinsUnlocked(true);

    [Category("Skins")]
    public void LockAllSkins() => SetSkinsUnlocked(false);

    /// <summary>
    /// Without a progress component nothing happens, though the panel still reports the option as
    /// done.
    /// </summary>
    [Category("Skins")]
    public void FillProgressionSkin()
    {
        if (Game.hasSkinProgress)
            Game.ReplaceSkinProgress(100);
    }

    [Category("Ads")]
    public void EnableAds() => App.areAdsDisabled = false;

    [Category("Ads")]
    public void DisableAds() => App.areAdsDisabled = true;

    [Category("Ads")]
    public static void ShowInterstitial() => AdService.Instance.ShowInterstitial(AdTrigger);

    [Category("Ads")]
    public static void ShowRewardedVideo() => AdService.Instance.ShowRewardedVideo(AdTrigger);

    [Category("Ads")]
    public static void PrintAdId() => EngineConsole.Write(AdService.Instance.AdvertisingId);

    /// <summary>
    /// The exception has to come from a component's own frame callback, since the panel would catch
    /// one thrown by the option itself.
    /// </summary>
    [Category("Firebase")]
    public void StartCrashlyticsTester() =>
        _crashlyticsTester = SceneObject.Create(nameof(CrashlyticsTester)).Add<CrashlyticsTester>();

    [Category("Firebase")]
    public void StopCrashlyticsTester()
    {
        // Does nothing if no tester was started; clearing the field makes a second press harmless.
        _crashlyticsTester?.SceneObject.Destroy();
        _crashlyticsTester = null;
    }

    [Category("Firebase")]
    public void PrintFirebaseMessagingToken() =>
        EngineConsole.Write($"Firebase Messaging Token {App.firebaseMessagingToken.Value}");

    [Category("Firebase")]
    public static void FetchRemoteConfigNow() => InitializeFirebaseRemoteConfigSystem.FetchConfigs(TimeSpan.Zero, null);

    [Category("Game Switcher")]
    public void Unload() => App.ReplaceRequestGameSwitch("");

    /// <summary>
    /// The method's own name is the name of the game asked for, so renaming the method would
    /// request another game.
    /// </summary>
    [Category("Game Switcher")]
    public void Cairnline() => App.ReplaceRequestGameSwitch(nameof(Cairnline));

    [Category("Gdpr")]
    public static void ForceGdprPopup() => GdprSystem.ForceGdprPopup.Store(true);

    /// <summary>
    /// Deletes the entry instead of storing false, because DeleteUserData asks only whether it
    /// exists.
    /// </summary>
    [Category("Gdpr")]
    public static void RemoveForceGdprPopup() => GdprSystem.ForceGdprPopup.Delete();

    [Category("Localization")]
    public void BaseLang() => App.ReplaceLanguage(LanguageUtil.Base);

    [Category("Localization")]
    public void DoubleLengthLang() => App.ReplaceLanguage(DebugTables.DoubleLength);

    [Category("Localization")]
    public void KeysLang() => App.ReplaceLanguage(DebugTables.Keys);

    [Category("Localization")]
    public void PreviousLang() => StepLanguage(-1);

    [Category("Localization")]
    public void NextLang() => StepLanguage(1);

    [Category("Max")]
    public static void ShowMediationDebugger() => OutsideServices.Current.AdMediation.ShowDebugger();

    [Category("Notifications")]
    public static void ScheduleNotification()
    {
        var notification = NotificationService.Instance.CreateNotification();
        (notification.Title, notification.Subtitle, notification.Body) = ("Title", "Subtitle", "Body");
        // Due five seconds after the press, so it is scheduled ahead and not shown at once.
        notification.DeliveryTime = TimeService.Instance.Now.AddSeconds(5);
        NotificationService.Instance.ScheduleNotification(notification);
    }

    [Category("Recording")]
    public void Record()
    {
        Game.CreateGamePopup(RecordingPopupView.AssetName, isPooled: false);
        // The sheet lies over the game and would cover the lower part of the popup.
        panel.Close();
    }

    /// <summary>
    /// Stands in for a push from the messaging service by putting a message made here into the
    /// component for incoming ones.
    /// </summary>
    [Category("Notification Rewards")]
    public void StoriesNotificationReward() => App.ReplaceFirebaseMessagingMessage(
        new PushMessage(new Dictionary<string, string> { ["id"] = "test", ["storyId"] = "com.quorvex.tinbridge" }));

    [Category("UserData")]
    public static void DeleteUserData()
    {
        Preferences.DeleteAll();

        // The running game still holds its progress, and saves some of it as it ends.
        Runtime.Current.Quitting += () =>
        {
            // Read before the wipe, which removes this entry too. The first wipe has already
            // dropped any older request, so one found here was made after it and is stored again.
            // If the option was pressed twice, the second handler finds that entry and keeps it
            // likewise.
            var wasForcedSince = GdprSystem.ForceGdprPopup.Exists;
            Preferences.DeleteAll();
            if (wasForcedSince)
                ForceGdprPopup();
        };
    }

    [Category("Booster")]
    public static void AddMoveBooster() => Boosters.Grant(BoostType.Move, 1);

    [Category("Booster")]
    public static void AddObstacleBooster() => Boosters.Grant(BoostType.Obstacle, 1);

    [Category("Booster")]
    public static void AddTimeBooster() => Boosters.Grant(BoostType.Time, 1);

    [Category("Booster")]
    public static void AddUndoBooster() => Boosters.Grant(BoostType.Undo, 1);

    [Category("Booster")]
    public static void AddTimeFreezeBooster() => Boosters.Grant(BoostType.TimeFreeze, 1);

    static bool IsNormal(GameEntity challenge) => challenge.challengeLevel.Difficulty == ChallengeDifficulty.Normal;

    /// <summary>
    /// The sequence may be a lazy query, which then runs here, at the start of the loop, and not
    /// where the caller wrote it.
    /// </summary>
    static void SetState(ChallengeState state, IEnumerable<GameEntity> challenges)
    {
        foreach (var challenge in challenges)
            challenge.ReplaceChallengeState(state);
    }

    /// <summary>
    /// Asks for both components, so callers may read level and state unchecked. OrderBy reads the
    /// whole group before it yields the first challenge, so replacing states in a loop over the
    /// result does not disturb the enumeration.
    /// </summary>
    IEnumerable<GameEntity> Challenges(Func<ChallengeState, bool> isWanted) => Game
        .GetGroup(GameMatcher.AllOf(GameMatcher.ChallengeLevel, GameMatcher.ChallengeState))
        .Where(challenge => isWanted(challenge.challengeState.Value))
        .OrderBy(challenge => challenge.challengeLevel.Value);

    /// <summary>
    /// Filter with this before reading idleBuilding, which other structures lack.
    /// </summary>
    static bool IsBuilding(GameEntity structure) => structure.hasIdleBuilding;

    static int MaxLevelOf(GameEntity structure) => structure.idleStructureMaxLevel.Value;

    static void SetLevels(IEnumerable<GameEntity> structures, Func<GameEntity, int> level)
    {
        // The copy completes any lazy filter before the first level is replaced.
        foreach (var structure in structures.ToList())
            structure.ReplaceIdleStructureLevel(level(structure));
    }

    GameEntity[] IdleStructures() =>
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.IdleStructureLevel, GameMatcher.IdleStructureMaxLevel)).GetEntities();

    GameEntity[] IdleAreas() => Game.GetGroup(GameMatcher.IdleArea).GetEntities();

    /// <summary>
    /// A currency without an entity counts as 0, so that the panel can fill its fields where no
    /// module has set up balances.
    /// </summary>
    int BalanceOf(string currency) => Game.GetEntityWithCurrencyType(currency)?.currency.Value ?? 0;

    // A flag set while no module runs would belong to none, and end the first level of the next.
    GameContext RunningGame() => App.isActiveGame ? Game : throw new InvalidOperationException("No game is loaded.");

    void SetSkinsUnlocked(bool isUnlocked)
    {
        // Looping over the live group works because the flag is not what the group matches on.
        foreach (var skin in Game.GetGroup(GameMatcher.SkinId))
            skin.isSkinUnlocked = isUnlocked;
    }

    void StepLanguage(int step)
    {
        var languages = LanguageUtil.GetImplementedLanguages();
        if (languages.Length <= 1)
            return;

        // A current language outside the list gives -1 and leads to the base language. Otherwise
        // the index wraps round at both ends; the % operator would give -1 for a step back from
        // the first.
        var index = Array.IndexOf(languages, App.language.Value);
        App.ReplaceLanguage(index < 0 ? LanguageUtil.Base : languages[(index + step).Mod(languages.Length)]);
    }
}
