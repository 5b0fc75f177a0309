namespace Client.Session.Charge;

/// <summary>
/// The development store's pay page, standing for the phone store's payment sheet: it shows an order and answers
/// it once (pay, or cancel when the player cancels, presses back or the page closes any other way).
/// </summary>
public interface IDevStoreSheet
{
    void Show(DevStorePayment payment);
}
