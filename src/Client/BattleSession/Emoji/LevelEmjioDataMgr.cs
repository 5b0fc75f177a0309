using Client.BattleSession.Records;
using Client.Session.BattleConfig;

namespace Client.BattleSession.Emoji;

/// <summary>The battle emojis the player has unlocked; an unlock lasts until the role logs out.</summary>
public sealed class LevelEmjioDataMgr : BaseLogicSys<LevelEmjioDataMgr>
{
    private readonly List<uint> m_unlockEmjioList = new();

    public IReadOnlyList<uint> UnlockEmjioList => m_unlockEmjioList;

    /// <summary>Adds the active entries of the server's notification; an inactive entry removes nothing.</summary>
    public void UpdataEmjioList(CSNotifyGifData data)
    {
        int count = (int)Math.Min(data.GifCnt, (uint)data.GifList.Length);
        for (int i = 0; i < count; i++)
        {
            CsMultiplayerGifEntry entry = data.GifList[i];
            if (entry.IsActive == 1 && !m_unlockEmjioList.Contains(entry.GifID))
                m_unlockEmjioList.Add(entry.GifID);
        }
        GameEvent.Get<IBattleUI>()?.UpdateLevelEmjioData();
    }

    /// <summary>A free emoji is always unlocked; any other once its id was reported active.</summary>
    public bool IsUnLockEmojio(MultiplayerExpressionConfig cfg) =>
        cfg.ActiveType == 0 || m_unlockEmjioList.Contains((uint)cfg.GifID);

    public override void OnRoleLogout() => m_unlockEmjioList.Clear();
}
