namespace Client.Features.Shop.Adverts;

/// <summary>The rewarded-advert gate every window with an advert button asks.</summary>
public interface IAdverts
{
    CSAdTypeDataEntry? GetAdData(AdType type);

    CSAdConfigEntry? GetAdConfigDataEntry(AdType type);

    bool CanShowAd(AdType type);

    /// <summary>Adverts of the type left today; may be negative, callers treat below 1 as none.</summary>
    int GetADRemainCnt(AdType type);

    bool CheckRedPoint(AdType type);

    /// <summary>Plays an advert of the type with the showing window's JSON extra text.</summary>
    void ShowAd(AdType type, string extraParam, bool isShowTime);
}
