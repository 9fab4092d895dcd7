/*
 * Decides whether the player sees the received lives, the lock or the offline overlay. Link fills
 * the lock's text, listens for changes of the player and the team, and starts the login. The end
 * of the login and each of those changes lead to UpdateLocked, the one place that switches between
 * content and lock.
 */
using System.Globalization;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>The lives that team mates sent; locked for a player who was never in a team.</summary>
public sealed class LivesUiView : SocialLoginRequiredScreen, IAnyUserSelfListener, IAnyTeamSelfListener, IAnyTeamSelfRemovedListener
{
    public UiLabel LockedRequirementLabel { get; private set; } = null!;

    public SceneObject LockedOverlay { get; private set; } = null!;

    /// <summary>
    /// A member is let in, and so is someone who has left, as long as WasInTeam holds. A player who
    /// is logged out is locked only if WasInTeam is false.
    /// </summary>
    public bool IsLocked => !(UserService.IsLoggedIn && UserService.Self.IsInTeam()) && !UserService.WasInTeam;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        LockedRequirementLabel.Text = contexts.app.localization.value.SocialLivesLockedRequirement(
            contexts.config.teams.FreeGemsOnFirstJoin.ToString(CultureInfo.InvariantCulture));
        entity.AddAnyUserSelfListener(this);
        entity.AddAnyTeamSelfListener(this);
        entity.AddAnyTeamSelfRemovedListener(this);
        // The lock stays hidden until UpdateLocked has run, so it does not show while the login is
        // still going on.
        LockedOverlay.IsActive = false;
        Login();
    }

    public void OnAnyUserSelf(GameEntity entity) => UpdateLocked();

    public void OnAnyTeamSelf(GameEntity entity) => UpdateLocked();

    public void OnAnyTeamSelfRemoved(GameEntity entity) => UpdateLocked();

    protected override void OnLoginProcessComplete() => UpdateLocked();

    void UpdateLocked()
    {
        // The events may come while the screen is not linked, and the offline overlay goes before
        // both content and lock, so neither is touched then.
        if (!IsLinked || NoInternetOverlay.IsActive)
            return;
        LockedOverlay.IsActive = IsLocked;
        Content.IsActive = !IsLocked;
    }

    [Template("LivesUi")]
    static SceneObject Build() => TabPage.Frame<LivesUiView>(UiTab.Lives, Key.SocialLivesTabsLives, view =>
    [
        (view.Content = Box(LivesUiTabLives.Build().Filling()).Filling().SceneObject).Rect,
        (view.LockedOverlay = Locked(view).SceneObject).Rect,
        (view.NoInternetOverlay = TabPage.OfflineOverlay("hearts", Key.SocialConnectionConnectLives).SceneObject).Rect,
    ]);

    /// <summary>
    /// Also sets LockedRequirementLabel on the view, which Link needs: the template has to be built
    /// before it is linked.
    /// </summary>
    static ColumnLayout Locked(LivesUiView view) => Column(
        Picture("hearts", Sizes.Picture.Large),
        Heading(Key.SocialLivesLockedTitle),
        Note(Key.SocialLivesLockedDescription),
        Column(
            Reason("team", Key.SocialLivesLockedActionsChat),
            Reason("lives", Key.SocialLivesLockedActionsLives),
            Reason("diamond", Key.SocialLivesLockedActionsGems)).Spaced(Sizes.Step),
        view.LockedRequirementLabel = Caption()).Spaced(Sizes.Gap).Aligned(Alignment.Center).Filling(new Insets(Sizes.Margin));

    /// <summary>One line of what teams bring.</summary>
    internal static RowLayout Reason(string icon, string key) =>
        CardRow(Icon(icon, Sizes.Icon.Small).Tinted(Palette.Coral), Body(key).Aligned(Alignment.Left).Wide()).Spaced(Sizes.Gap);
}
