namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IGoodSignUI
{
    /// <summary>Open the good-sign window (main-page button).</summary>
    void ShowGoodSignUI();

    /// <summary>Open the goods selection window for a sign item's get button.</summary>
    void ShowGoodSignSelectUI(uint goodsID);

    /// <summary>A goods entry was picked in the selection window; the window refreshes its selection.</summary>
    void RefreshGoodSignSelectUI(uint goodsID);

    /// <summary>The selection was confirmed; the sign items take the chosen goods.</summary>
    void SendSelectGoodToRefresh(uint goodsID);
}
