using Client.Session.Attributes;

namespace Client.Session.Fashion;

/// <summary>The table rows of one fashion at one star, each value with its default where a row is missing.</summary>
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

    public string FashionName => TextConfigMgr.Instance.GetTableText(FashionConfig?.Name);

    public ResAttrImpactData[]? ImpactData => FashionUpQualityConfig?.ImpactData;

    public FashionType FashionType => (FashionType)(FashionConfig?.FashionType ?? 0);

    /// <summary>The icon of the current player's body; the male one before any player is known.</summary>
    public string FashionIcon
    {
        get
        {
            if (FashionConfig is not { } cfg)
                return "";
            if (MainPlayerLink.Current is not { } player)
                return cfg.IconMale ?? "";
            return player.BodyType switch
            {
                RoleBodyType.ROLE_BODY_MALE => cfg.IconMale ?? "",
                RoleBodyType.ROLE_BODY_FEMALE => cfg.IconFemale ?? "",
                _ => "",
            };
        }
    }

    public byte FashionQuality => FashionConfig?.Quality ?? 1;

    public byte ShowType => FashionConfig?.ShowType ?? 0;

    public FashionActiveData? ActiveData => FashionConfig?.ActiveData;

    public FashionActiveType FashionActiveType => (FashionActiveType)(FashionConfig?.ActiveData?.ActiveType ?? 0);

    public uint UpQualityConsumeItemId => FashionUpQualityConfig?.ConsumeItemID ?? 0;

    public uint UpQualityConsumeItemCnt => FashionUpQualityConfig?.ConsumeItemNum ?? 0;

    public uint UpQualityOtherConsumeItemId => FashionUpQualityConfig?.OtherConsumeItemID ?? 0;

    public uint UpQualityOtherConsumeItemCnt => FashionUpQualityConfig?.OtherConsumeItemNum ?? 0;
}
