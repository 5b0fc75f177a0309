/*
 * Indexes three configuration tables by id and serves them as keyed lookups or as whole row lists.
 * The constructor gives each table its key function, which the lookups then rely on. HeadDataMgr
 * walks the lists to build the player's items and looks up the row of each frame the server
 * reports.
 */
namespace Client.Session.Heads;

/// <summary>The head, head-frame and chat-frame tables; a head is keyed by head id (high half) and body type (low).</summary>
public sealed class HeadConfigMgr : Singleton<HeadConfigMgr>
{
    public const int ActiveTypeItem = 2;

    private readonly ResDictionary<ulong, HeadConfig> m_dicHeadCfg = new();
    private readonly ResDictionary<int, HeadFrameConfig> m_dicHeadFrameCfg = new();
    private readonly ResDictionary<int, ChatFrameConfig> m_dicChatFrameCfg = new();

    public HeadConfigMgr()
    {
        // The key includes Sex, so one head id may have a row per body type; lookups must build
        // their key with MakeHeadKey too.
        m_dicHeadCfg.Init(static r => PlayerHeadInfo.MakeHeadKey(r.HeadID, r.Sex));
        m_dicHeadFrameCfg.Init(static r => r.HeadFrameID);
        m_dicChatFrameCfg.Init(static r => r.ChatFrameID);
    }

    public IReadOnlyList<HeadConfig> DicHeadCfg => m_dicHeadCfg.RawList;

    public IReadOnlyList<HeadFrameConfig> DicHeadFrameCfg => m_dicHeadFrameCfg.RawList;

    public IReadOnlyList<ChatFrameConfig> DicChatFrameCfg => m_dicChatFrameCfg.RawList;

    /// <summary>
    /// Null for an unknown key, so callers must test the result.
    /// </summary>
    public HeadConfig? GetHeadCfg(ulong key) => m_dicHeadCfg.TryGetValue(key, out HeadConfig? cfg, hideErrorLog: true) ? cfg : null;

    public HeadFrameConfig? GetHeadFrameCfg(int id) => m_dicHeadFrameCfg.TryGetValue(id, out HeadFrameConfig? cfg, hideErrorLog: true) ? cfg : null;

    public ChatFrameConfig? GetChatFrameCfg(int id) => m_dicChatFrameCfg.TryGetValue(id, out ChatFrameConfig? cfg, hideErrorLog: true) ? cfg : null;

    /// <summary>The first free chat frame that is the default bubble of the player's own messages (or of others').</summary>
    public ChatFrameConfig? GetChatSelfDefaultFrameCfg(bool getSelfDefault) =>
        DicChatFrameCfg.FirstOrDefault(r => r.ActiveType == 0 && r.SelfDefaultFrame == (getSelfDefault ? 1 : 0));

    /// <summary>
    /// Takes the activating item's id, not a frame id; if several rows name that item, the first in
    /// table order wins.
    /// </summary>
    public HeadFrameConfig? GetHeadFrameConfigByActiveID(int activeId) =>
        DicHeadFrameCfg.FirstOrDefault(r => r.ActiveType == ActiveTypeItem && r.ActiveCondition.ArrConditionParam[0] == activeId);

    public ChatFrameConfig? GetChatFrameConfigByActiveID(int activeId) =>
        DicChatFrameCfg.FirstOrDefault(r => r.ActiveType == ActiveTypeItem && r.ActiveCondition.ArrConditionParam[0] == activeId);
}
