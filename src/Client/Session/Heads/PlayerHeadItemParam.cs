/*
 * Decides whether one entry of the head settings is active, can be activated, or should be listed
 * at all. The page type selects which row and which server entry count; the others stay null.
 * HeadDataMgr fills these fields after construction and may replace the entry on a later push, so
 * the answers are computed on each read and CanShow is meaningful only once the row is set.
 */
namespace Client.Session.Heads;

public enum HeadUIType
{
    Head_IconPage = 0,
    head_BorderPage = 1,
    Chat_IconPage = 2,
}

/// <summary>One selectable head, photo, head frame or chat frame: its configuration row and the server's entry.</summary>
public sealed class PlayerHeadItemParam
{
    /// <summary>
    /// Depends on the kind: a MakeHeadKey value for a system head, the GID for a photo, the frame
    /// id for either frame.
    /// </summary>
    public readonly ulong m_id;
    public readonly HeadUIType m_headImgSelectPageType;
    public readonly bool m_isCustom;
    public HeadConfig? m_headConfig;
    public HeadFrameConfig? m_headFrameConfig;
    public ChatFrameConfig? m_chatFrameConfig;
    public CSSysHeadEntry? m_headEntry;
    public CSHeadFrameEntry? m_headFrameEntry;
    public CSChatFrameEntry? m_chatFrameEntry;
    public CSPhotoEntry? m_photoEntry;

    public PlayerHeadItemParam(HeadUIType type, ulong id, bool isCustom)
    {
        m_headImgSelectPageType = type;
        m_id = id;
        m_isCustom = isCustom;
    }

    /// <summary>
    /// A missing entry counts as inactive.
    /// </summary>
    public bool IsActive => m_headImgSelectPageType switch
    {
        HeadUIType.Head_IconPage => m_headEntry?.IsActive == 1,
        HeadUIType.head_BorderPage => m_headFrameEntry?.IsActive == 1,
        HeadUIType.Chat_IconPage => m_chatFrameEntry?.IsActive == 1,
        _ => false,
    };

    private (byte ActiveType, HeadActiveConditionData Condition)? Row => m_headImgSelectPageType switch
    {
        HeadUIType.Head_IconPage when m_headConfig is { } h => (h.ActiveType, h.ActiveCondition),
        HeadUIType.head_BorderPage when m_headFrameConfig is { } f => (f.ActiveType, f.ActiveCondition),
        HeadUIType.Chat_IconPage when m_chatFrameConfig is { } c => (c.ActiveType, c.ActiveCondition),
        _ => null,
    };

    /// <summary>Not active yet, and the player holds enough of the activating item.</summary>
    public bool IsCanActive
    {
        get
        {
            if (m_isCustom || Row is not { } row || row.ActiveType != HeadConfigMgr.ActiveTypeItem || MainPlayerLink.Current is not PlayerData player)
                return false;
            // With parameters [1001, 3], holding 3 of item 1001 is enough and holding 2 is not.
            int[] p = row.Condition.ArrConditionParam;
            return (long)player.GetItemNum((uint)p[0]) >= p[1] && !IsActive;
        }
    }

    /// <summary>Listed: active, activatable, any head, or a frame not marked to hide until then.</summary>
    public bool CanShow
    {
        get
        {
            if (IsActive || IsCanActive || m_headImgSelectPageType == HeadUIType.Head_IconPage)
                return true;
            byte? showType = m_headImgSelectPageType == HeadUIType.head_BorderPage ? m_headFrameConfig?.ShowType : m_chatFrameConfig?.ShowType;
            // A missing row gives null, which is not 1, so a frame without configuration is
            // listed.
            return showType != 1;
        }
    }
}
