namespace Client.Features.Fashion;

/// <summary>The fashion requests; a success changes nothing here, the new state comes with the role data.</summary>
public interface IFashionRequests
{
    void ActiveFashionReq(uint fashionId);

    void WearFashionReq(uint fashionId);

    void UnWearFashionReq(uint fashionId);

    void UpQualityFashionReq(uint fashionId);

    void ReqFashionYuanFenUpLv(uint yuanfenId);
}
