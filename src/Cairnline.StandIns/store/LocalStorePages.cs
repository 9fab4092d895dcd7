using Corvane.Services;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline.StandIns;

/// <summary>There is no store to go to, so a page is logged and a card says that.</summary>
public sealed class LocalStorePages : IStorePages
{
    public List<string> Opened { get; } = [];

    public void Open(string appId)
    {
        Log.For<LocalStorePages>().Info($"There is no store on this device to show {appId} in.");
        Opened.Add(appId);
        new StorePageCard().Show();
    }
}

/// <summary>Stands where a promoted app's store page would.</summary>
public sealed class StorePageCard : ServicePanel
{
    public UiButton CloseButton { get; } = SecondaryButton(Key.StoriesStorePageClose);

    internal void Show()
    {
        CloseButton.AddClickListener(Close);
        var card = Column(Heading(Key.StoriesStorePageTitle), Note(Key.StoriesStorePageText), CloseButton)
            .On("popup", Palette.Paper).Padded(new Insets(72, 72, 72, 88)).Width(Popup.Width).At(Alignment.Center);
        Open(() => { }, Shape(null, Palette.Ink.WithAlpha(0.72f)), card);
    }
}
