namespace Client.Framework.Text;

/// <summary>One row of the text table: a text in both languages and how many format arguments it takes.</summary>
[PbRecord]
public partial class TextConfig : ProtoBaseStruct
{
    public uint ID;
    public short ArgNum;

    /// <summary>Index 0 Chinese, 1 English (<c>ResLanguageType</c>).</summary>
    [PbFixedArray(2)] [PbString(4096)] public string[] Content;
}
