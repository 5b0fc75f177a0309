namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IFashionUI
{
    /// <summary>The role data with the fashion list was processed; the team-making page rebuilds the player's model,
    /// the wing window, its fashion page, the mount window and its fashion page, the equipment page and the fashion
    /// windows refresh; the fashion star-up window is also handed this event's id as its refresh event.</summary>
    void UpdateFashionData();

    /// <summary>A fashion activation reply carried this fashion; no listener.</summary>
    void ActiveFashionSuccessResult(uint fashionId);

    /// <summary>A wear-fashion reply carried this fashion; no listener.</summary>
    void WearFashionSuccessResult(uint fashionId);

    /// <summary>An unwear-fashion reply carried this fashion; no listener.</summary>
    void UnWearFashionSuccessResult(uint fashionId);

    /// <summary>The reply to a fashion star-up request; on success the star-up window lets its star node play its
    /// effect.</summary>
    void UpQualityFashionResult(uint fashionId, bool success);

    /// <summary>Open the fashion-activated window after an activation reply.</summary>
    void ShowFashionActiveUI(uint fashionId);

    /// <summary>Closes that window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseFashionActiveUI() { }

    /// <summary>The star-up, fashion-activated and fashion tips windows raise false when they open and true when they
    /// close; the wing window hides or shows its model.</summary>
    void ShowFashionUIModel(bool isShow);

    /// <summary>Open the star-up window with a ready parameter; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowUpStarUI(Client.Features.Fashion.Windows.UpStarParam param) { }

    /// <summary>Open the star-up window over a data handle; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowUpStarUIEx(Client.Features.Fashion.Windows.UpStarDataHanlde handle) { }

    /// <summary>Open the fashion star-up window for a fashion (fashion bond item, mount fashion page); a zero id is
    /// ignored.</summary>
    void ShowFashionUpStarUI(uint fashionId);

    /// <summary>The fashion bond data arrived; the wing window, the mount window and the fashion bond window
    /// refresh.</summary>
    void UpdateFashionYuanFenData();
}
