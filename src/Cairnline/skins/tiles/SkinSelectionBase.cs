using Corvane.App;
using Corvane.UI;

namespace Corvane.Skins;

/// <summary>A tile of the skin screen, which selects its skin once that is owned. Derived tiles add a way to unlock it.</summary>
public class SkinSelectionBase : EngineView, ISkinUnlockedListener, ISkinUnlockedRemovedListener, ISkinSeenListener,
    ISkinSeenRemovedListener, IAnySkinSelectedListener
{
    public UiButtonBase Button { get; private set; } = null!;

    public SkinSelectionView View { get; } = new();

    public SkinData Skin => LinkedEntity.skinData.Value;

    public bool UnlockBorderActive
    {
        get => View.UnlockBorder.SceneObject.IsActive;
        set => View.UnlockBorder.SceneObject.IsActive = value;
    }

    protected bool IsUnlocked => LinkedEntity.isSkinUnlocked;

    protected ISkinConfig Config => Contexts.config.skin;

    /// <summary>False while something else stands in the name's place.</summary>
    protected virtual bool ShowsName => true;

    /// <summary>The tile's own pieces behind the icon.</summary>
    protected virtual SceneComponent[] Behind => [];

    /// <summary>The tile's own pieces in front of the icon.</summary>
    protected virtual SceneComponent[] Front => [];

    /// <summary>What is shown only while the skin is locked.</summary>
    protected virtual SceneComponent[] WhileLocked => [SkinSelectionView.LockMark()];

    public static SceneObject Build<TTile>() where TTile : SkinSelectionBase, new()
    {
        var tile = new TTile();
        tile.View.Lock.Holding(tile.WhileLocked);
        tile.Button = Kit.SquareButton(tile.View.Assemble(tile.Behind, tile.Front), size: SkinSelectionView.Side);
        tile.Button.AddClickListener(tile.OnClicked);
        return tile.Button.With(tile).SceneObject;
    }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddSkinUnlockedListener(this);
        entity.AddSkinUnlockedRemovedListener(this);
        entity.AddSkinSeenListener(this);
        entity.AddSkinSeenRemovedListener(this);
        Listeners.In(contexts.game).AddAnySkinSelectedListener(this);
        View.Icon.Sprite = Skin.Icon;
        View.Name.Text = contexts.app.localization.value[Skin.LocalizedName];
        RefreshView();
    }

    public override void Unlink()
    {
        if (IsLinked)
            RemoveSkinListeners(LinkedEntity);
        base.Unlink();
    }

    /// <summary>Selects the skin, which is then no longer new.</summary>
    public void ApplySkin()
    {
        SkinService.Select(Skin);
        LinkedEntity.isSkinSeen = true;
    }

    public void OnSkinUnlocked(GameEntity entity) => RefreshView();

    public void OnSkinUnlockedRemoved(GameEntity entity) => RefreshView();

    public void OnSkinSeen(GameEntity entity) => UpdateSeen();

    public void OnSkinSeenRemoved(GameEntity entity) => UpdateSeen();

    public void OnAnySkinSelected(GameEntity entity, string type, string id)
    {
        if (type != Skin.Type)
            return;
        UpdateSelected();
        UpdateSeen();
    }

    // Hiding a page stops its tiles' animations.
    protected override void OnEnable()
    {
        if (IsLinked)
            UpdateSeen();
    }

    protected virtual void RemoveSkinListeners(GameEntity skin)
    {
        skin.RemoveSkinUnlockedListener(this);
        skin.RemoveSkinUnlockedRemovedListener(this);
        skin.RemoveSkinSeenListener(this);
        skin.RemoveSkinSeenRemovedListener(this);
    }

    protected void RefreshView()
    {
        UpdateUnlocked();
        UpdateSelected();
        UpdateSeen();
    }

    protected void OnClicked()
    {
        if (IsUnlocked)
            ApplySkin();
        else
            OnClickedWhileLocked();
    }

    protected virtual void OnClickedWhileLocked() { }

    protected virtual void UpdateUnlocked()
    {
        View.Lock.SceneObject.IsActive = !IsUnlocked;
        View.Name.SceneObject.IsActive = ShowsName;
    }

    protected void UnlockAndApply()
    {
        LinkedEntity.isSkinUnlocked = true;
        ApplySkin();
    }

    /// <summary>Shows the icon as owned if the skin is, and otherwise in the given look.</summary>
    protected void TintIcon(Material whileLocked) =>
        View.Icon.Color = (IsUnlocked ? Config.SkinProgressUnlockedIcon : whileLocked).Color;

    void UpdateSelected() => View.Selected.SceneObject.IsActive = SkinService.GetSelectedSkin<SkinData>(Skin.Type) == Skin;

    void UpdateSeen()
    {
        var isNew = IsUnlocked && !LinkedEntity.isSkinSeen && Skin.Id != Contexts.config.theme.Id;
        View.Animations.Toggle(isNew);
        View.NewBadge.SceneObject.IsActive = isNew && !View.Selected.SceneObject.IsActive;
    }
}
