namespace Corvane.App;

/// <summary>
/// Keeps what is stored at once and what the saving systems store from this frame's changes in one write, so that a
/// process that dies in between cannot keep the one without the other.
/// </summary>
public static class SavedTogether
{
    /// <summary>
    /// Holds the preferences' writes until the systems have saved this frame's changes, two frames on, then writes. On
    /// quitting there are no more frames, and the last write comes after the systems anyway.
    /// </summary>
    public static void UntilSaved()
    {
        if (!Contexts.sharedInstance.app.hasMainThreadDispatcher)
            return;

        var hold = Preferences.HoldWrites();
        var dispatcher = Contexts.sharedInstance.app.mainThreadDispatcher.Value;
        dispatcher.Defer(() => dispatcher.Defer(() =>
        {
            Preferences.Save();
            hold.Dispose();
        }));
    }
}
