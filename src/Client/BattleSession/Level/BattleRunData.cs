using BattleCore;
using LevelCfgMgr = Client.BattleSession.Config.LevelCfgMgr;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using FuncIdDef = Client.Framework.Config.FuncIdDef;
using Client.BattleSession.Core;
using Client.BattleSession.Records;

namespace Client.BattleSession.Level;

/// <summary>One player of the running level: identity, the setup handed to the battle, level, experience and gold.</summary>
public sealed class BattleRunData
{
    public ulong m_roleID;
    public uint m_heroId;
    public uint Gold;
    public int m_heroLv;
    public uint m_exp;
    public int ReliveCnt;
    /// <summary>An advert revive was used in this level (one per level).</summary>
    public bool IsAdRelive;
    public PlayerCreateParam? m_createParam;
    public bool m_isMainPlayer;
    /// <summary>The wave the level announced last, the one before it (at least 1) and the level it belongs to.</summary>
    public uint CurWave;
    public uint LastWave;
    public uint LevelId;

    /// <summary>Fills the record from a player entry of the enter-level notification; the relive count starts at 0.</summary>
    public void InitData(CSActorBattleData entry, ulong mainRoleId)
    {
        CSLevelActorBaseData b = entry.PlayerData.BaseData;
        m_isMainPlayer = b.RoleID == mainRoleId;
        m_roleID = b.RoleID;
        m_heroId = b.HeroID;
        m_createParam = BattleHelper.GetPlayerCreateParamFromCSPlayerData(entry.PlayerData);
        m_heroLv = entry.ActorLevel;
        m_exp = (uint)entry.ActorExp;
        Gold = (uint)entry.Gold;
        ReliveCnt = 0;
        IsAdRelive = false;
    }

    /// <summary>The battle's new hero level and experience; the main player's change goes to the battle windows.</summary>
    public void OnLevelResult(int level, int newExp)
    {
        uint exp = (uint)Math.Max(0, newExp);
        AddExpParam? param = m_isMainPlayer
            ? new AddExpParam { OldLv = m_heroLv, BeginVal = (int)m_exp, TargetVal = (int)exp, Count = level - m_heroLv }
            : null;
        m_heroLv = level;
        m_exp = exp;
        if (param != null)
            Framework.Events.GameEvent.Get<Framework.Events.IBattleUI>()?.OnInsideExpChange(param);
    }

    /// <summary>Fills the record from a player of a replay's start parameters; no replay player is the logged-in one.</summary>
    public void InitDataForVisit(CSBattleLevelPlayData player)
    {
        m_isMainPlayer = false;
        m_roleID = player.BaseData.RoleID;
        m_heroId = player.BaseData.HeroID;
        m_createParam = BattleHelper.GetPlayerCreateParamFromCSPlayerData(player);
        m_heroLv = 0;
        m_exp = 0;
        Gold = 0;
        ReliveCnt = 0;
        IsAdRelive = false;
    }

    /// <summary>Gold picked up or awarded during the level.</summary>
    public void AddDropGold(int count) => Gold = (uint)Math.Max(0L, Gold + (long)count);

    public PlayerCreateParam? GetPlayerParam() => m_createParam;

    public ulong GetRoleID() => m_roleID;
}
