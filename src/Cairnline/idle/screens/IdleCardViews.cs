using System.Globalization;
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Idle;

/// <summary>
/// A card of the build panel for one structure: its next level's picture, its level, what the next level gives, and a
/// button to buy it. It only asks for upgrades; they happen in the idle systems.
/// </summary>
public abstract class IdleStructureUiView : EngineView, IIdleStructureLevelListener, IIdleStructureMaxLevelListener,
    IIdleStructureNextConfigListener, IIdleStructureUpgradableListener, IIdleStructureUpgradableRemovedListener,
    IIdleStructureMaxedListener, IIdleStructureMaxedRemovedListener, IIdleStructureLockedListener, IIdleStructureLockedRemovedListener,
    IIdleStructureUnlockableListener, IIdleStructureUnlockableRemovedListener
{
    /// <summary>Four cards, an area's three buildings and its finishing touch, stand side by side on the screen.</summary>
    public const float CardWidth = (Screen.Width - 2 * Sizes.Margin - 3 * CardGap) / 4;
    public const float CardHeight = 580;
    public const float CardGap = Sizes.Step;

    /// <summary>Between a reward's picture and its number.</summary>
    protected const float RewardSpacing = Sizes.Step / 4;

    TweenSequence? _press;

    public UiImage Icon { get; set; } = null!;
    public UiImage Background { get; set; } = null!;
    public UiLabel Level { get; set; } = null!;
    public UiProgressBar LevelProgress { get; set; } = null!;
    public UiLabel ExperienceGain { get; set; } = null!;
    public UiButton BuyButton { get; set; } = null!;
    public SceneObject[] EnabledOnNotMaxed { get; set; } = [];
    public SceneObject[] EnabledOnMaxed { get; set; } = [];
    public SceneObject[] EnabledOnUnlocked { get; set; } = [];
    public SceneObject[] EnabledOnLocked { get; set; } = [];
    public SceneObject ExperienceGainView { get; set; } = null!;

    /// <summary>Why the card has no button while it cannot be bought yet; it stands where the button would.</summary>
    public SceneObject LockReason { get; set; } = null!;

    /// <summary>The level that opens the structure's island, or else the area to finish first.</summary>
    public UiLabel LockReasonText { get; set; } = null!;

    protected IIdleConfig Config => Contexts.config.idle;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddIdleStructureLevelListener(this);
        entity.AddIdleStructureMaxLevelListener(this);
        entity.AddIdleStructureNextConfigListener(this);
        entity.AddIdleStructureUpgradableListener(this);
        entity.AddIdleStructureUpgradableRemovedListener(this);
        entity.AddIdleStructureMaxedListener(this);
        entity.AddIdleStructureMaxedRemovedListener(this);
        entity.AddIdleStructureLockedListener(this);
        entity.AddIdleStructureLockedRemovedListener(this);
        entity.AddIdleStructureUnlockableListener(this);
        entity.AddIdleStructureUnlockableRemovedListener(this);
        UpdateLevel();
        UpdateUpgradable();
        UpdateNextConfig();
        UpdateMaxed();
        UpdateLocked();
    }

    public override void Unlink()
    {
        if (IsLinked && LinkedEntity is { IsEnabled: true } entity)
        {
            entity.RemoveIdleStructureLevelListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureMaxLevelListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureNextConfigListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureUpgradableListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureUpgradableRemovedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureMaxedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureMaxedRemovedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureLockedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureLockedRemovedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureUnlockableListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleStructureUnlockableRemovedListener(this, removeComponentWhenEmpty: true);
            RemoveOwnListeners(entity);
        }

        base.Unlink();
    }

    public void OnIdleStructureUpgradable(GameEntity entity) => UpdateUpgradable();

    public void OnIdleStructureUpgradableRemoved(GameEntity entity) => UpdateUpgradable();

    public void OnIdleStructureUnlockable(GameEntity entity) => UpdateUpgradable();

    public void OnIdleStructureUnlockableRemoved(GameEntity entity) => UpdateUpgradable();

    public void OnIdleStructureMaxed(GameEntity entity) => UpdateMaxed();

    public void OnIdleStructureMaxedRemoved(GameEntity entity) => UpdateMaxed();

    public void OnIdleStructureLocked(GameEntity entity) => UpdateLocked();

    public void OnIdleStructureLockedRemoved(GameEntity entity) => UpdateLocked();

    public virtual void SetDecorationProgress(int progress, int goal) { }

    public void OnIdleStructureNextConfig(GameEntity entity, IdleStructureConfig value) => UpdateNextConfig();

    public void OnIdleStructureLevel(GameEntity entity, int value) => UpdateLevel();

    public void OnIdleStructureMaxLevel(GameEntity entity, int value) => UpdateLevel();

    protected int CurrentLevel => LinkedEntity.hasIdleStructureLevel ? LinkedEntity.idleStructureLevel.Value : 0;

    protected int MaxLevel => LinkedEntity.hasIdleStructureMaxLevel ? LinkedEntity.idleStructureMaxLevel.Value : 0;

    protected abstract void OnBuy();

    protected virtual void RemoveOwnListeners(GameEntity entity) { }

    protected virtual void UpdateNextConfig()
    {
        if (LinkedEntity.hasIdleStructureNextConfig)
            ExperienceGain.Text = Digits(LinkedEntity.idleStructureNextConfig.Value.Experience);
    }

    protected virtual void UpdateLevel()
    {
        Level.Text = Contexts.app.localization.value.IdleStructureLevel(Digits(CurrentLevel), Digits(MaxLevel));
        LevelProgress.Value = MaxLevel <= 0 ? 1 : (float)CurrentLevel / MaxLevel;
    }

    /// <summary>
    /// Whether a press can buy: the structure may rise and its area is open. A building of a locked island may not rise, so
    /// its card shows no button that would do nothing, and says instead which level opens the island.
    /// </summary>
    protected bool CanBuy => LinkedEntity is { isIdleStructureUnlockable: true, isIdleStructureUpgradable: true };

    protected virtual void UpdateUpgradable()
    {
        BuyButton.SceneObject.IsActive = CanBuy;
        UpdateLockReason();
    }

    protected virtual void UpdateMaxed()
    {
        var maxed = LinkedEntity.isIdleStructureMaxed;
        Switch(EnabledOnMaxed, maxed);
        Switch(EnabledOnNotMaxed, !maxed);
        ExperienceGainView.IsActive = !maxed && !Config.UseChestSystem;
        UpdateLockReason();
    }

    protected static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of a structure's next level, capped at its top level.</summary>
    protected Sprite? IconOf(string name) => Assets.Load<Sprite>(cache: true, name);

    protected override void Awake() => BuyButton.AddClickListener(Press);

    protected override void OnDestroy()
    {
        _press?.Kill();
        base.OnDestroy();
    }

    static void Switch(SceneObject[] objects, bool active)
    {
        foreach (var item in objects)
            item.IsActive = active;
    }

    void UpdateLocked()
    {
        var locked = LinkedEntity.isIdleStructureLocked;
        Switch(EnabledOnLocked, locked);
        Switch(EnabledOnUnlocked, !locked);
        UpdateLockReason();
    }

    /// <summary>A card that cannot be bought yet says why where its button would be: its island's level first, as its sign does.</summary>
    protected void UpdateLockReason()
    {
        var entity = LinkedEntity;
        var shown = !entity.isIdleStructureMaxed && !CanBuy;
        LockReason.IsActive = shown;
        if (!shown)
            return;

        var texts = Contexts.app.localization.value;
        var island = entity.hasIdleStructureOnIsland ? Contexts.game.GetEntityWithIdleIsland(entity.idleStructureOnIsland.Value) : null;
        LockReasonText.Text = entity.isIdleStructureLocked && island is not null
            ? IdleAreaView.IslandRequirement(texts, island)
            : texts[Key.IdleStructureLocked];
    }

    void Press()
    {
        if (!IsLinked)
            return;

        _press?.Kill();
        var dim = Color.Lerp(Color.White, Color.Black, 0.3f);
        _press = Tween.Sequence()
            .Append(Background.Image.TweenColor(dim, 0.1f))
            .Append(Background.Image.TweenColor(Color.White, 0.1f))
            .WithTarget(this);
        OnBuy();
    }

    /// <summary>The frame that every card shares, around its own pieces.</summary>
    protected static SceneObject Card<TView>(TView view, UiButton button, SceneComponent[] rewards, SceneComponent? extra = null)
        where TView : IdleStructureUiView
    {
        view.Icon = Picture("gift", Sizes.Picture.Medium);
        view.Icon.Image.KeepsAspect = true;
        view.Level = Caption().OneLine();
        view.Level.IsLocalizable = false;
        view.LevelProgress = ProgressBar(Palette.Blue).Height(Sizes.Step * 2);
        view.ExperienceGain = Caption().Tinted(Palette.Violet).OneLine();
        view.ExperienceGain.IsLocalizable = false;
        // What the next level gives, beside each other on the card's width: the numbers bare, and close to their pictures, so
        // that the dearest building's income and experience still fit.
        view.ExperienceGainView = Row(Icon("star", Sizes.Icon.Tiny).Tinted(Palette.Violet), view.ExperienceGain).Spaced(RewardSpacing).SceneObject;
        view.BuyButton = button;

        var maxed = Row(Icon("check", Sizes.Icon.Small).Tinted(Palette.Green), Body(Key.IdleStructureMaxLevel).Tinted(Palette.Green).OneLine())
            .Spaced(Sizes.Step / 2).Height(Sizes.Row.Pill);
        var rewardRow = Row([.. rewards, view.ExperienceGainView.Rect]).Spaced(Sizes.Step / 2);
        view.LockReasonText = Caption().Tinted(Palette.Muted).Aligned(Alignment.Center);
        view.LockReasonText.IsLocalizable = false;
        var reason = Box(view.LockReasonText.Filling())
            .Size(CardWidth - 2 * Sizes.Step, Sizes.Row.Button).CenteredOn(Alignment.Bottom, 0, Sizes.Step + Sizes.Row.Button / 2);
        view.LockReason = reason.SceneObject;
        reason.SceneObject.IsActive = false;
        var picture = Box(Shape("card", Palette.Linen).Filling(), view.Icon.CenteredOn(Alignment.Center)).Height(Sizes.Picture.Medium + Sizes.Gap);
        var column = Column([picture, view.Level, view.LevelProgress, rewardRow, Spacer(), maxed, button, reason, .. extra is null ? Array.Empty<SceneComponent>() : [extra]])
            .Spaced(Sizes.Step)
            .OnCard()
            .Padded(new Insets(Sizes.Step, Sizes.Gap, Sizes.Step, Sizes.Gap))
            .Size(CardWidth, CardHeight);
        view.Background = column.SceneObject.RequireComponent<UiImage>();
        view.EnabledOnNotMaxed = [rewardRow.SceneObject, view.LevelProgress.SceneObject];
        view.EnabledOnMaxed = [maxed.SceneObject];
        // What a lock keeps from the card is said where its button would be (LockReason).
        view.EnabledOnLocked = [];
        view.EnabledOnUnlocked = [];
        return column.SceneObject.With(view);
    }
}

/// <summary>A building's card: bought with Diamonds, and telling when there are too few.</summary>
public class IdleBuildingUiView : IdleStructureUiView, IIdleCurrencyCostsListener, IIdleStructureAffordableListener,
    IIdleStructureAffordableRemovedListener
{
    // The bubble of too few Diamonds rises into its place from this far below.
    const float NotEnoughRise = 50;

    Vector2 _initialPosition;
    TweenSequence? _notEnough;

    public UiImage IconCenter { get; set; } = null!;
    public UiLabel CurrencyCosts { get; set; } = null!;
    public UiLabel CurrencyGain { get; set; } = null!;
    public FadeGroup NotEnoughCoins { get; set; } = null!;
    public SceneObject Lock { get; set; } = null!;
    public SceneObject LeftIcon { get; set; } = null!;
    public SceneObject CenterIcon { get; set; } = null!;

    public bool IsShowingNotEnough => _notEnough is { IsAlive: true };

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddIdleCurrencyCostsListener(this);
        entity.AddIdleStructureAffordableListener(this);
        entity.AddIdleStructureAffordableRemovedListener(this);
        if (entity.hasIdleCurrencyCosts)
            OnIdleCurrencyCosts(entity, entity.idleCurrencyCosts.Value);
        UpdateAffordable();
    }

    public void OnIdleCurrencyCosts(GameEntity entity, int value) => CurrencyCosts.Text = Digits(value);

    public void OnIdleStructureAffordable(GameEntity entity) => UpdateAffordable();

    public void OnIdleStructureAffordableRemoved(GameEntity entity) => UpdateAffordable();

    protected override void RemoveOwnListeners(GameEntity entity)
    {
        entity.RemoveIdleCurrencyCostsListener(this, removeComponentWhenEmpty: true);
        entity.RemoveIdleStructureAffordableListener(this, removeComponentWhenEmpty: true);
        entity.RemoveIdleStructureAffordableRemovedListener(this, removeComponentWhenEmpty: true);
    }

    protected override void Awake()
    {
        base.Awake();
        _initialPosition = NotEnoughCoins.SceneObject.Rect.AnchoredPosition;
        NotEnoughCoins.Alpha = 0;
    }

    protected override void OnDestroy()
    {
        _notEnough?.Kill();
        base.OnDestroy();
    }

    protected override void UpdateLevel()
    {
        base.UpdateLevel();
        if (!LinkedEntity.hasIdleBuilding)
            return;

        var id = LinkedEntity.idleBuilding;
        var shown = Math.Min(Math.Min(CurrentLevel + 1, MaxLevel), Math.Max(1, Config.BuildingMaterials.Length));
        var sprite = IconOf(IdleIcons.Building(id.IslandIndex, id.AreaIndex, id.BuildingIndex, shown));
        Icon.Sprite = IconCenter.Sprite = sprite;
    }

    protected override void UpdateNextConfig()
    {
        base.UpdateNextConfig();
        if (LinkedEntity.hasIdleStructureNextConfig && LinkedEntity.idleStructureNextConfig.Value is IdleBuildingLevelConfig next)
            CurrencyGain.Text = Digits(next.CurrencyGain);
    }

    protected override void UpdateMaxed()
    {
        base.UpdateMaxed();
        UpdateAffordable();
    }

    protected override void UpdateUpgradable() => UpdateAffordable();

    protected override void OnBuy()
    {
        var building = LinkedEntity;
        var balance = CurrencyService.Instance.Get(CurrencyType.Diamond);
        var cost = building.hasIdleCurrencyCosts ? building.idleCurrencyCosts.Value : int.MaxValue;
        if (balance >= cost && building is { isIdleStructureUpgradable: true, isIdleStructureUnlockable: true })
        {
            building.doIdleBuyStructureUpgrade = true;
            // The short wait is for the area's first income. Where a neighbour already started the clock, nothing would
            // take the flag until some later collect, which would then come round in seconds.
            if (building.idleBuilding is { IslandIndex: 0, AreaIndex: 0, BuildingIndex: 0 } && CurrentLevel == 0
                && Contexts.game.GetEntityWithIdleArea(0, 0) is not { hasIdleAreaCurrencyGain: true, idleAreaCurrencyGain.Value: > 0 })
                Contexts.game.isIdleFirstCooldown = true;
        }
        else if (balance < cost)
        {
            var bubble = NotEnoughCoins.SceneObject.Rect;
            bubble.AnchoredPosition = _initialPosition - new Vector2(0, NotEnoughRise);
            _notEnough?.Kill();
            _notEnough = Tween.Sequence()
                .Append(NotEnoughCoins.TweenAlpha(1, 0.2f))
                .Join(bubble.TweenAnchoredPosition(_initialPosition, 0.2f))
                .AppendWait(2)
                .Append(NotEnoughCoins.TweenAlpha(0, 0.2f))
                .WithTarget(this);
        }
    }

    void UpdateAffordable()
    {
        if (!IsLinked)
            return;

        var maxed = LinkedEntity.isIdleStructureMaxed;
        base.UpdateUpgradable();
        Lock.IsActive = !maxed && !CanBuy;
        LeftIcon.IsActive = !maxed;
        CenterIcon.IsActive = maxed;
    }

    [Template(IdleBuildUiView.BuildingCard)]
    static SceneObject Template() => Build(new IdleBuildingUiView(), withProgress: true);

    protected static SceneObject Build(IdleBuildingUiView view, bool withProgress)
    {
        view.CurrencyCosts = Number().Tinted(Palette.White);
        view.CurrencyCosts.IsLocalizable = false;
        var button = PrimaryButton().Small().WithPrice("diamond", view.CurrencyCosts);
        view.CurrencyGain = Caption().Tinted(Palette.Green).OneLine();
        view.CurrencyGain.IsLocalizable = false;
        var gain = Row(DefaultIdleCurrencyView.Picture(Sizes.Icon.Tiny), view.CurrencyGain).Spaced(RewardSpacing);
        var bubble = Row(Caption(Key.IdleNotEnoughDiamonds).Tinted(Palette.White).Aligned(Alignment.Center).Wide())
            .Padded(Sizes.Step, 0).On("pill", Palette.Coral).Size(CardWidth - Sizes.Step, Sizes.Row.Pill + Sizes.Step);
        view.NotEnoughCoins = bubble.SceneObject.Add(new FadeGroup { BlocksPointer = false });
        bubble.CenteredOn(Alignment.Bottom, 0, Sizes.Row.Button + Sizes.Gap);
        var card = Card(view, button, [gain], bubble);
        // A finished building shows its top level's picture on a picture of its own, which stands where the other does.
        view.IconCenter = Picture("gift", Sizes.Picture.Medium);
        view.IconCenter.Image.KeepsAspect = true;
        view.LeftIcon = view.Icon.SceneObject;
        view.CenterIcon = view.IconCenter.CenteredOn(Alignment.Center).SceneObject;
        view.Icon.SceneObject.Parent!.AddChildren(view.CenterIcon);
        view.Lock = Row(Icon("lock", Sizes.Icon.Small).Tinted(Palette.Muted)).CenteredOn(Alignment.Center).SceneObject;
        view.Icon.SceneObject.Parent!.AddChildren(view.Lock);
        if (!withProgress)
            view.LevelProgress.SceneObject.Parent?.Rect.SetSize(Axis.Vertical, 0);
        return card;
    }
}

/// <summary>The card of a building that has only one level to buy.</summary>
public sealed class IdleBuildingSingleLevelUiView : IdleBuildingUiView
{
    [Template(IdleBuildUiView.BuildingSingleLevelCard)]
    static SceneObject Template() => Build(new IdleBuildingSingleLevelUiView(), withProgress: false);
}

/// <summary>
/// A card paid for with rewarded videos. Its button shows only while the structure is both unlockable and upgradable,
/// and its lock while it is not.
/// </summary>
public abstract class IdleVideoCardView : IdleStructureUiView
{
    public SceneObject Lock { get; set; } = null!;

    protected override void UpdateUpgradable()
    {
        base.UpdateUpgradable();
        Lock.IsActive = !CanBuy;
    }

    /// <summary>Asks for a rewarded video on the structure's behalf, and acts once it has paid.</summary>
    protected void ShowVideo(string trigger, int island, int area, int index, Action<GameEntity> rewarded)
    {
        var structure = LinkedEntity;
        AdService.Instance.ShowRewardedVideo(
            new AdCallParameters(trigger, $"{Digits(island)}_{Digits(area)}_{Digits(index)}"),
            isRewarded =>
            {
                if (isRewarded && structure.IsEnabled)
                    rewarded(structure);
            });
    }

    /// <summary>The card of the template, with the lock over its picture.</summary>
    protected static SceneObject VideoCard(IdleVideoCardView view, SceneComponent[] rewards)
    {
        var card = Card(view, VideoButton(Key.IdleStructureDecorationAdButton).Small(), rewards);
        view.Lock = Row(Icon("lock", Sizes.Icon.Small).Tinted(Palette.Muted)).CenteredOn(Alignment.Center).SceneObject;
        view.Icon.SceneObject.Parent!.AddChildren(view.Lock);
        return card;
    }
}

/// <summary>A decoration's card: raised by rewarded videos; it shows the area's progress on its finishing touches.</summary>
public sealed class IdleDecorationUiView : IdleVideoCardView, IIdleStructureAdsWatchedListener, IIdleAdCostsListener
{
    public const string Trigger = "idle_decoration";

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddIdleStructureAdsWatchedListener(this);
        entity.AddIdleAdCostsListener(this);
    }

    public void OnIdleStructureAdsWatched(GameEntity entity, int value) { }

    public void OnIdleAdCosts(GameEntity entity, int value) { }

    public override void SetDecorationProgress(int progress, int goal)
    {
        Level.Text = $"{Digits(progress)} / {Digits(goal)}";
        LevelProgress.Value = goal <= 0 ? 1 : (float)progress / goal;
    }

    protected override void RemoveOwnListeners(GameEntity entity)
    {
        base.RemoveOwnListeners(entity);
        entity.RemoveIdleStructureAdsWatchedListener(this, removeComponentWhenEmpty: true);
        entity.RemoveIdleAdCostsListener(this, removeComponentWhenEmpty: true);
    }

    protected override void UpdateLevel()
    {
        if (LinkedEntity.hasIdleDecoration)
            Icon.Sprite = IconOf(IdleIcons.Decoration(LinkedEntity.idleDecoration, Math.Min(CurrentLevel + 1, MaxLevel)));
    }

    // The watched count turns into a level in the idle systems.
    protected override void OnBuy()
    {
        var id = LinkedEntity.idleDecoration;
        ShowVideo(Trigger, id.IslandIndex, id.AreaIndex, id.DecorationIndex, decoration =>
        {
            if (decoration.hasIdleStructureAdsWatched)
                decoration.ReplaceIdleStructureAdsWatched(decoration.idleStructureAdsWatched.Value + 1);
        });
    }

    [Template(IdleBuildUiView.DecorationCard)]
    static SceneObject Template() =>
        VideoCard(new IdleDecorationUiView(), []);
}

/// <summary>An island upgrade's card: a rewarded video raises it by a level.</summary>
public sealed class IdleIslandUpgradeUiView : IdleVideoCardView, IIdleLevelCostsListener
{
    public const string Trigger = "idle_island";

    public UiLabel LevelCostProgress { get; set; } = null!;
    public UiProgressBar LevelCostProgressImage { get; set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddIdleLevelCostsListener(this);
    }

    public void OnIdleLevelCosts(GameEntity entity, int value) { }

    public override void SetDecorationProgress(int progress, int goal)
    {
        LevelCostProgress.Text = $"{Digits(progress)} / {Digits(goal)}";
        LevelCostProgressImage.Value = goal <= 0 ? 1 : (float)progress / goal;
    }

    protected override void RemoveOwnListeners(GameEntity entity)
    {
        base.RemoveOwnListeners(entity);
        entity.RemoveIdleLevelCostsListener(this, removeComponentWhenEmpty: true);
    }

    protected override void UpdateLevel()
    {
        base.UpdateLevel();
        if (LinkedEntity.hasIdleIslandUpgrade)
            Icon.Sprite = IconOf(IdleIcons.IslandUpgrade(LinkedEntity.idleIslandUpgrade, Math.Min(CurrentLevel + 1, MaxLevel)));
    }

    protected override void OnBuy()
    {
        var id = LinkedEntity.idleIslandUpgrade;
        ShowVideo(Trigger, id.IslandIndex, id.AreaIndex, id.IslandUpgradeIndex, upgrade =>
        {
            if (upgrade.isIdleStructureUpgradable)
                upgrade.doIdleBuyStructureUpgrade = true;
        });
    }

    [Template(IdleBuildUiView.IslandUpgradeCard)]
    static SceneObject Template()
    {
        var view = new IdleIslandUpgradeUiView();
        view.LevelCostProgress = Caption().OneLine();
        view.LevelCostProgress.IsLocalizable = false;
        view.LevelCostProgressImage = ProgressBar(Palette.Amber, view.LevelCostProgress).Height(Sizes.Gap + Sizes.Step);
        // A third of the card at least, and what the experience beside it leaves: half the card would push both out of it.
        view.LevelCostProgressImage.Wide().Item.MinWidth = CardWidth / 3;
        return VideoCard(view, [view.LevelCostProgressImage]);
    }
}

/// <summary>The last card once an area's decorations and island upgrades are all finished: the bonus they give.</summary>
public sealed class IdleHollowUiView : EngineView
{
    public UiLabel Label { get; set; } = null!;

    /// <summary>Each level of a decoration or island upgrade adds five per cent to the island's income.</summary>
    public void SetBonusAmount(int bonus) =>
        Label.Text = Contexts.app.localization.value.IdleAllIncome((bonus * 5).ToString(CultureInfo.InvariantCulture));

    [Template(IdleBuildUiView.HollowCard)]
    static SceneObject Template()
    {
        var view = new IdleHollowUiView { Label = Caption().Aligned(Alignment.Center) };
        view.Label.IsLocalizable = false;
        return Column(Picture("sun-rays", Sizes.Picture.Medium).Tinted(Palette.Amber), view.Label)
            .Spaced(Sizes.Gap)
            .OnCard()
            .Padded(new Insets(Sizes.Step, Sizes.Gap, Sizes.Step, Sizes.Gap))
            .Size(IdleStructureUiView.CardWidth, IdleStructureUiView.CardHeight)
            .SceneObject.With(view);
    }
}
