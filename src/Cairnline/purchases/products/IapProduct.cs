using Corvane.UI;

namespace Corvane.Purchases;

/// <summary>What all products share: a failed purchase opens the failure popup, unless that is open already.</summary>
public abstract class IapProduct(string id, ProductType type) : IIapProduct
{
    public string Id => id;

    public ProductType Type => type;

    protected static Contexts Contexts => Contexts.sharedInstance;

    public abstract void OnSuccess();

    public void OnFailed()
    {
        if (!ModalService.Instance.HasModal<IapFailedView>())
            Contexts.game.CreateModalPopup(IapFailedView.AssetName, isPooled: false);
    }
}
