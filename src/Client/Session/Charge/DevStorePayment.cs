namespace Client.Session.Charge;

/// <summary>
/// An order on the development store's pay page: what the page shows (the goods' name, the price the store charges
/// and its currency) and the page's one answer, pay or cancel, which the store passes on to the payment service.
/// </summary>
public sealed class DevStorePayment
{
    private Action<bool>? m_answer;

    /// <param name="answer">Called once, true to pay.</param>
    public DevStorePayment(string orderId, uint goodsId, string name, int price, string currency, Action<bool> answer)
    {
        (OrderId, GoodsId, Name, Price, Currency) = (orderId, goodsId, name, price, currency);
        m_answer = answer;
    }

    public string OrderId { get; }

    public uint GoodsId { get; }

    public string Name { get; }

    public int Price { get; }

    public string Currency { get; }

    /// <summary>Whether the page has answered: it answers once, whatever closes it.</summary>
    public bool IsAnswered => m_answer is null;

    public void Pay() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool pay)
    {
        Action<bool>? answer = m_answer;
        m_answer = null;
        answer?.Invoke(pay);
    }
}
