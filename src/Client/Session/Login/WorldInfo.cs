/*
 * Holds one world's directory data and derives from the bits of its mutable state field whether it
 * can be entered and which label and icon it shows, computed afresh on each read.
 */
namespace Client.Session.Login;

/// <summary>One world of the server directory.</summary>
public sealed class WorldInfo
{
    /// <summary>
    /// Independent bits, so test them by mask, not equality: state 6 (2 + 4) is open and running.
    /// </summary>
    public const int StateOpen = 2;
    public const int StateRun = 4;
    public const int StateNew = 8;
    public const int StateHot = 16;

    public int id;
    public string name = string.Empty;
    public string host = string.Empty;
    public int port;
    public int state;
    public int world_id;
    public uint uin_open_time;
    public string enter_svr_notice = string.Empty;
    public uint ispingshen;

    public bool IsOpen => (state & StateOpen) != 0;

    public bool IsRunning => (state & StateRun) != 0;

    public bool IsNew => (state & StateNew) != 0;

    public bool IsHot => (state & StateHot) != 0;

    /// <summary>True when the world is both open and running; otherwise the tip text id says why not.</summary>
    public bool CanEnter(out TextDefine tipsText)
    {
        if (IsOpen && IsRunning)
        {
            tipsText = 0;
            return true;
        }
        // At least one bit is clear here, so an open world must be not running; closed wins when
        // both are clear.
        tipsText = IsOpen ? TextDefine.ID_TIPS_SVR_STATE_MAINTENANCE : TextDefine.ID_TIPS_SVR_STATE_NOT_OPEN;
        return false;
    }

    /// <summary>
    /// The first match wins: state 30 has all four bits set and reads as new, not hot.
    /// </summary>
    public TextDefine StateText =>
        !IsOpen ? TextDefine.ID_LABEL_SVR_STATE_NOT_OPEN
        : !IsRunning ? TextDefine.ID_LABEL_SVR_STATE_MAINTENANCE
        : IsNew ? TextDefine.ID_LABEL_SVR_STATE_NEW
        : IsHot ? TextDefine.ID_LABEL_SVR_STATE_HOT
        : TextDefine.ID_LABEL_SVR_STATE_NORMAL;

    /// <summary>
    /// The first icon needs both bits clear; state 2 or 4 alone goes on to the hot test.
    /// </summary>
    public string StateIconName => !IsOpen && !IsRunning ? "dl_gouxuan_btn" : IsHot ? "dl_huobao_img" : "dl_xingfu_img";
}
