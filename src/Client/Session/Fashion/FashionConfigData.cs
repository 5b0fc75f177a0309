using Client.Session.Items;

namespace Client.Session.Fashion;

/// <summary>The table rows of one fashion at one star.</summary>
public sealed class FashionConfigData
{
    public FashionConfig? FashionConfig { get; private set; }

    public FashionUpQualityConfig? FashionUpQualityConfig { get; private set; }

    /// <summary>An unstarred fashion shows its first star's row.</summary>
    public void UpdateData(uint fashionId, uint fashionStar)
    {
        FashionConfig = ItemConfigMgr.Instance.GetFashionConfig(fashionId);
        FashionUpQualityConfig = ItemConfigMgr.Instance.GetFashionUpQualityConfig(fashionId, fashionStar == 0 ? 1 : fashionStar);
    }

    public FashionType FashionType => (FashionType)(FashionConfig?.FashionType ?? 0);

    public byte ShowType => FashionConfig?.ShowType ?? 0;

    public FashionActiveData? ActiveData => FashionConfig?.ActiveData;
}
