/*
 * Takes a screen from opening to loading its content. Login hides content and overlay, connects if
 * needed, shows the content, and then calls OnLoginProcessComplete at once or after the nickname
 * popup has closed with a name set. Link does not start Login, so a subclass calls it; it must
 * also have set Content before Awake and NoInternetOverlay before Link.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Social;

/// <summary>A main screen that shows its content only once the server is reached and the player has a nickname.</summary>
public abstract class SocialLoginRequiredScreen : ModalUiScreen
{
    public SceneObject Content { get; protected set; } = null!;

    public SceneObject NoInternetOverlay { get; protected set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        NoInternetOverlay.IsActive = false;
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Content.IsActive = false;
        base.OnDestroyed(entity);
    }

    /// <summary>Starts the screen's own loading, once the player is connected and has a nickname.</summary>
    protected abstract void OnLoginProcessComplete();

    protected override void Awake() => Content.IsActive = false;

    /// <summary>
    /// Nothing can await an async void method, so its exceptions have to be caught inside it.
    /// </summary>
    public async void Login()
    {
        try
        {
            NoInternetOverlay.IsActive = Content.IsActive = false;
            if (!BackendService.Connected)
            {
                BackendService.DisableErrorHandlingForNextRequest = true;
                var isConnected = await BackendService.Connect();
                // The screen can be closed while the connection is pending, and must then be left
                // alone.
                if (!IsLinked)
                    return;
                if (!isConnected)
                {
                    NoInternetOverlay.IsActive = true;
                    return;
                }
            }

            Content.IsActive = true;
            ShowEditUserPopupIfRequired();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    public void ShowEditUserPopupIfRequired()
    {
        if (UserService.HasDisplayName)
        {
            OnLoginProcessComplete();
            return;
        }

        Contexts.game.CreateGamePopup(EditUserPopupView.AssetName, isPooled: false).AddPopupClosedCallback(_ =>
        {
            if (!IsLinked)
                return;
            // Closing the popup without a name leads back to Home, since the content is not loaded
            // without one.
            if (UserService.IsLoggedIn && UserService.HasDisplayName)
                OnLoginProcessComplete();
            else
                Contexts.app.ReplaceActiveMainUiTab(UiTab.Home);
        });
    }
}
