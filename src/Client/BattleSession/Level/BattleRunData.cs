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

    /// <summary>The player's in-level level and experience after a change the level reported.</summary>
    public void OnLevelResult(int newLv, int newExp)
    {
        m_heroLv = newLv;
        m_exp = (uint)Math.Max(0, newExp);
    }

    public PlayerCreateParam? GetPlayerParam() => m_createParam;

    public ulong GetRoleID() => m_roleID;
}
