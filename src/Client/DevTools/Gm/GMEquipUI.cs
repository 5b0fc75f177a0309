namespace Client.DevTools.Gm;

/// <summary>The GM equipment picker: the equipment table searched by id prefix or name, each row granted with one button.</summary>
public sealed class GMEquipUI : GmPickerUI<EquipConfig, GMEquipUIItem>
{
    protected override IEnumerable<EquipConfig> Table() => ItemConfigMgr.Instance.GetDicEquiCfg().RawList;

    protected override uint IdOf(EquipConfig row) => row.EquipID;

    protected override string NameOf(EquipConfig row) => TextConfigMgr.Instance.GetText(row.Name);
}
