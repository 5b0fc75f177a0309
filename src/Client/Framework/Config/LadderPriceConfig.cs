namespace Client.Framework.Config;

/// <summary>The price of the <see cref="Num"/>-th purchase on ladder <see cref="PriceID"/>.</summary>
[PbRecord]
public partial class LadderPriceConfig : ProtoBaseStruct
{
    public int PriceID;
    public int Num;
    public int CurrencyType;
    public int CurrencyNum;
}
