namespace Client.DevTools.Gm;

/// <summary>One equipment row of the picker: icon, name, description, id, a count field and the grant button.</summary>
public sealed class GMEquipUIItem : GmPickerRow<EquipConfig>
{
    protected override uint IdOf(EquipConfig cfg) => cfg.EquipID;

    protected override string NameOf(EquipConfig cfg) => TextConfigMgr.Instance.GetText(cfg.Name);

    protected override string DescriptionOf(EquipConfig cfg) => TextConfigMgr.Instance.GetText(cfg.Description);
}
