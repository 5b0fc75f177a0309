namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface IADLogic
{
    /// <summary>The server's advert data (per advert type) was replaced; advert buttons, stamina and gold purchase
    /// windows refresh.</summary>
    void OnADDataChange();

    /// <summary>The server's advert configuration (per advert type) was replaced.</summary>
    void AdCfgChg();

    /// <summary>The reward of a watched advert arrived, after the common reward window was shown: the advert type,
    /// the parameter given when the advert was requested, and the awards.</summary>
    void AdWatchNotify(AdType adType, int param, CSBootyAwardList BootyList);
}
