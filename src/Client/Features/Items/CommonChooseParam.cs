using Client.Session.Save;

namespace Client.Features.Items;

/// <summary>What the common multiple choice is opened with: texts, the kind of levels, and where the choice goes.</summary>
public class CommonChooseParam
{
    public string m_textName = string.Empty;
    public string m_textTip = string.Empty;
    public CommonChooseType m_ChooseType;

    /// <summary>Receives the chosen quality levels.</summary>
    public Action<List<int>>? OkBtnCb;

    /// <summary>Text id of the tip shown when nothing is chosen.</summary>
    public int m_notChooseTips;
}
