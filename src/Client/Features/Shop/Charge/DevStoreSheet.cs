using Client.Session.Charge;

namespace Client.Features.Shop.Charge;

/// <summary>The development store's orders shown on its pay page; an order the page cannot show is cancelled.</summary>
public sealed class DevStoreSheet : IDevStoreSheet
{
    public void Show(DevStorePayment payment)
    {
        if (UISys.Mgr is not { } ui)
        {
            payment.Cancel();
            return;
        }
        ui.ShowWindowAsync<DevStorePayUI>(page =>
        {
            if (page is null)
                payment.Cancel();
            else
                page.Show(payment);
        });
    }
}
