namespace Client.DevTools.Gm;

/// <summary>The GM goods picker: the goods table searched by id prefix or name, each row granted with one button.</summary>
public sealed class GMGoodsUI : GmPickerUI<GoodsConfig, GMGoodsUIItem>
{
    protected override IEnumerable<GoodsConfig> Table() => ItemConfigMgr.Instance.GetAllGoosdCfg();

    protected override uint IdOf(GoodsConfig row) => row.ItemID;

    protected override string NameOf(GoodsConfig row) => TextConfigMgr.Instance.GetText((int)row.ItemNameTextID);
}
