namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IFireworksUI
{
    /// <summary>The fireworks activity's total or player item counts, booty record or item configuration changed, or
    /// a get-item reply arrived; the activity page items, the fireworks window and its stage boxes refresh.</summary>
    void FireworksDataChange();

    /// <summary>Open the get-fireworks window (fireworks window button).</summary>
    void ShowFireworksGetGoodsUI();

    /// <summary>Open the odds window (fireworks window tip button).</summary>
    void ShowFireworksChanceUI();

    /// <summary>Opens the fireworks window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowFireworksUI() { }
}
