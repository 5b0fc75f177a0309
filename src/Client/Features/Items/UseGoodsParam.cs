namespace Client.Features.Items;

/// <summary>What the use-goods window is opened with: its mode, title, button label and the bag item.</summary>
public class UseGoodsParam
{
    public UseGoodsType m_UseGoodsType;
    public string m_textTitle = string.Empty;
    public string m_textBtnName = string.Empty;
    public GoodsInfo? m_GoodsInfo;
}

public enum UseGoodsType
{
    BatchUse = 0,
    DecomposeGoods = 1,
}
