using Client.Framework.Events.Confirm;

namespace Client.UI.Common.Confirm;

/// <summary>
/// The confirmations the player asked not to be shown again, for the rest of the run: never saved and never
/// cleared, so they stay suppressed across logouts until the program restarts.
/// </summary>
public sealed class ButtonConfirmUIMgr : Singleton<ButtonConfirmUIMgr>
{
    private readonly List<string> m_skipList = new();

    public IReadOnlyList<string> SkipList => m_skipList;

    /// <summary>True when the request's tag is suppressed; its last button's action then runs as if pressed.</summary>
    public bool CheckSkip(ButtonTipTitleConfirmUIParam param)
    {
        if (string.IsNullOrEmpty(param.m_showOnceTag) || !m_skipList.Contains(param.m_showOnceTag))
            return false;
        int last = param.m_btnNum - 1;
        if (last >= 0 && last < param.m_arrBtnAction.Length)
            param.m_arrBtnAction[last]?.Invoke();
        return true;
    }

    public void AddSkip(string tag)
    {
        if (!string.IsNullOrEmpty(tag))
            m_skipList.Add(tag);
    }
}
