namespace Client.DevTools.Gm;

/// <summary>One goods row of the picker: icon, name, id, a count field and the grant button.</summary>
public sealed class GMGoodsUIItem : GmPickerRow<GoodsConfig>
{
    protected override uint IdOf(GoodsConfig cfg) => cfg.ItemID;

    protected override string NameOf(GoodsConfig cfg) => TextConfigMgr.Instance.GetText((int)cfg.ItemNameTextID);
}
