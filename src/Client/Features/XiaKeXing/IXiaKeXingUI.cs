namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IXiaKeXingUI
{
    /// <summary>Open the hero pass window (main-page button).</summary>
    void ShowXiaKeXingMainUI();

    /// <summary>Open the buy-token window (the card-draw window's button, the pass window's button or a special pass
    /// item).</summary>
    void ShowBuyXiaKeLingUI();
}
