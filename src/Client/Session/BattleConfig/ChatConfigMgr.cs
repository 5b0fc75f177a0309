using Client.Framework.App;
using Client.Framework.Config;

namespace Client.Session.BattleConfig;

/// <summary>The battle emoji share of the chat configuration: every frame keyed by (emoji, frame), and the
/// frame-1 rows in file order, which the emoji page lists.</summary>
public sealed class ChatConfigMgr : Singleton<ChatConfigMgr>
{
    public const byte ListFrame = 1;

    private readonly ResDictionary<ulong, MultiplayerExpressionConfig> m_battleEmjioDic = new();
    private readonly List<MultiplayerExpressionConfig> m_m_battleEmjioList = new();
    private bool m_loaded;

    public ChatConfigMgr() => m_battleEmjioDic.Init(static r => ResBinUtil.Make64Key((uint)r.GifID, r.FrameNo));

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
