namespace Client.Session.BattleConfig;

/// <summary>
/// The chat's configuration tables: the chat emoticons (each key once, every frame registered with the rich text),
/// the channel rows, and the battle emoticons keyed by (emoticon, frame) whose frame-1 rows the emoji page lists.
/// Battle emoticon frames are registered with the rich text too, so their keys draw in any rich text.
/// </summary>
public sealed class ChatConfigMgr : Singleton<ChatConfigMgr>
{
    public const byte ListFrame = 1;

    private readonly List<string> m_listChatFaces = new();
    private readonly List<ChatExpressionConfig> m_chatFaceFrames = new();
    private readonly ResDictionary<int, ChatChannelConfig> m_chatChannelCfgDic = new();
    private readonly ResDictionary<ulong, MultiplayerExpressionConfig> m_battleEmjioDic = new();
    private readonly List<MultiplayerExpressionConfig> m_m_battleEmjioList = new();
    private bool m_loaded;
    private bool m_init;

    public ChatConfigMgr()
    {
        LoadChatFaceConfig();
        m_chatChannelCfgDic.Init(static r => r.ChannelId);
        m_init = true;
        m_battleEmjioDic.Init(static r => ResBinUtil.Make64Key((uint)r.GifID, r.FrameNo));
    }

    public bool InitCfg() => m_init;

    /// <summary>The chat emoticon keys in file order, each once.</summary>
    public IReadOnlyList<string> GetFaceFormats() => m_listChatFaces;

    public void LoadChatFaceConfig()
    {
        if (m_listChatFaces.Count > 0)
            return;
        foreach (ChatExpressionConfig row in ResBinUtil.ReadResBin<ChatExpressionConfig>() ?? [])
        {
            if (string.IsNullOrEmpty(row.FormatStr))
                continue;
            if (!m_listChatFaces.Contains(row.FormatStr))
                m_listChatFaces.Add(row.FormatStr);
            m_chatFaceFrames.Add(row);
        }
    }

    /// <summary>
    /// Hands every chat and battle emoticon frame to <paramref name="addFrame"/> (key, atlas, sprite, frame), in
    /// file order: the rich text's registration, so an emoticon key draws as its animated picture.
    /// </summary>
    public void RegisterFrames(Action<string, string, string, int> addFrame)
    {
        foreach (ChatExpressionConfig row in m_chatFaceFrames)
            addFrame(row.FormatStr, row.AtlasName ?? string.Empty, row.IconName ?? string.Empty, row.FrameNo);
        LoadBattleEmojiRes();
        foreach (MultiplayerExpressionConfig row in m_battleEmjioDic.RawList)
        {
            if (!string.IsNullOrEmpty(row.FormatStr))
                addFrame(row.FormatStr, row.AtlasName ?? string.Empty, row.IconName ?? string.Empty, row.FrameNo);
        }
    }

    public ChatChannelConfig? GetChannelCfg(int type) =>
        m_chatChannelCfgDic.TryGetValue(type, out ChatChannelConfig? row, hideErrorLog: true) ? row : null;

    /// <summary>The world and system channels' names; the empty text for the others.</summary>
    public static string GetChannelName(CS_CHAT_TYPE channel) => channel switch
    {
        CS_CHAT_TYPE.CS_CHAT_WORLD => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_CHANNEL_WORLD),
        CS_CHAT_TYPE.CS_CHAT_SYSTEM => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_CHANNEL_SYSTEM),
        _ => string.Empty,
    };

    /// <summary>The emojis the battle page shows: frame 1 of each, in file order.</summary>
    public IReadOnlyList<MultiplayerExpressionConfig> GetBattleEmojiList()
    {
        LoadBattleEmojiRes();
        return m_m_battleEmjioList;
    }

    /// <summary>Frame 1 of battle emoji <paramref name="id"/>, or none.</summary>
    public MultiplayerExpressionConfig? GetBattleEmoji(int id) =>
        m_battleEmjioDic.TryGetValue(ResBinUtil.Make64Key((uint)id, ListFrame), out MultiplayerExpressionConfig? row, hideErrorLog: true) ? row : null;

    private void LoadBattleEmojiRes()
    {
        if (m_loaded)
            return;
        m_loaded = true;
        m_m_battleEmjioList.Clear();
        foreach (MultiplayerExpressionConfig row in m_battleEmjioDic.RawList)
        {
            if (row.FrameNo == ListFrame)
                m_m_battleEmjioList.Add(row);
        }
    }
}
