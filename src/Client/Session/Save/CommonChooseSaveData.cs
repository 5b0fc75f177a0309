namespace Client.Session.Save;

/// <summary>The quality levels last ticked in the common choose window; one list, of the chooser that saved last.</summary>
public sealed class CommonChooseSaveData : BaseClientData
{
    public CommonChooseType ChooseType;
    public List<int> LastChooseIndexs = [];

    private static string ListKey(CommonChooseType type) => "LastChooseIndexs" + type;

    public override void Serialize(QJsonData json)
    {
        json.AddDictData("ChooseType", (int)ChooseType);
        json.AddDictData(ListKey(ChooseType), string.Join(",", LastChooseIndexs.Select(static v => v.ToString(CultureInfo.InvariantCulture))));
    }

    public override void Deserialize(SaveJsonReader json)
    {
        ChooseType = (CommonChooseType)json.Int("ChooseType");
        LastChooseIndexs = json.IntList(ListKey(ChooseType)) ?? [];
    }
}
