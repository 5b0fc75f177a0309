using Client.BattleSession.Team;

namespace Client.Features.Friends;

/// <summary>One contact row of any friend list; a copy of the record it came from.</summary>
public sealed class ContactsData
{
    public ulong roleId;
    public uint worldID;
    public string roleName = string.Empty;
    public RoleBodyType BodyType;
    public uint level;
    public ushort head;
    public uint fightVal;
    public bool isOnline;

    /// <summary>Friend rows: gifts sent to this friend; stamina rows: gifts waiting from this player.</summary>
    public ushort sendCnt;
    public int STMA;
    public bool IsInBattle;
    public byte HeadSex;
    public string HeadURL = string.Empty;
    public int HeadFrame;
    public bool HaveXiaKeLing;
    public uint LastLoginOutTime;
    public int SealID;
    public int SealLevel;
    public int SealStage;
    public int SealAwakeLevel;
    public int ElementTeamMaxFloor;

    public ContactsData()
    {
    }

    public ContactsData(CSOneFriendData data)
    {
        FillBase(data.RoleBaseData);
        isOnline = data.IsOnline == 1;
        IsInBattle = data.IsBattle == 1;
        sendCnt = data.SendCnt;
        SealID = data.RoleBaseData.SealID;
        SealLevel = data.RoleBaseData.SealLevel;
        SealAwakeLevel = data.RoleBaseData.SealAwakeLevel;
        ElementTeamMaxFloor = data.RoleBaseData.ElementTeamMaxFloor;
    }

    /// <summary>A stamina sender: its battle flag and most seal data are not sent with it.</summary>
    public ContactsData(CSFriendTiLiData data)
    {
        FillBase(data.RoleBaseData);
        isOnline = data.IsOnline == 1;
        sendCnt = data.RecvCnt;
    }

    private void FillBase(CSRoleBaseShowData b)
    {
        roleId = b.RoleID;
        worldID = b.WorldID;
        roleName = b.RoleName ?? string.Empty;
        BodyType = (RoleBodyType)b.BodyType;
        level = b.Level;
        head = b.Head;
        fightVal = b.FightVal;
        STMA = b.Stma;
        HeadSex = b.HeadSex;
        HeadURL = b.HeadURL ?? string.Empty;
        HeadFrame = b.HeadFrame;
        HaveXiaKeLing = b.IsBuyXaiKeLing == 1;
        LastLoginOutTime = b.LastLogoutTime;
        SealStage = b.SealStage;
    }

    /// <summary>What the team system needs to rate the row for an invitation.</summary>
    public TeamContact AsTeamContact() => new(isOnline, roleId, IsInBattle, STMA, level);

    /// <summary>Copies every field of <paramref name="newData"/> into <paramref name="source"/>; nothing when either is missing.</summary>
    public static void CopyData(ContactsData? source, ContactsData? newData)
    {
        if (source is null || newData is null)
            return;
        source.roleId = newData.roleId;
        source.worldID = newData.worldID;
        source.roleName = newData.roleName;
        source.BodyType = newData.BodyType;
        source.level = newData.level;
        source.head = newData.head;
        source.fightVal = newData.fightVal;
        source.isOnline = newData.isOnline;
        source.sendCnt = newData.sendCnt;
        source.STMA = newData.STMA;
        source.IsInBattle = newData.IsInBattle;
        source.HeadSex = newData.HeadSex;
        source.HeadURL = newData.HeadURL;
        source.HeadFrame = newData.HeadFrame;
        source.HaveXiaKeLing = newData.HaveXiaKeLing;
        source.LastLoginOutTime = newData.LastLoginOutTime;
        source.SealID = newData.SealID;
        source.SealLevel = newData.SealLevel;
        source.SealStage = newData.SealStage;
        source.SealAwakeLevel = newData.SealAwakeLevel;
        source.ElementTeamMaxFloor = newData.ElementTeamMaxFloor;
    }
}

/// <summary>The rows of one search reply.</summary>
public sealed class FriendSearchResultData
{
    private readonly List<ContactsData> m_dataList = new();

    public List<ContactsData> DataList => m_dataList;
}

/// <summary>How an application is answered.</summary>
public enum ApplyProcEnum : byte
{
    APPLY_PROC_ALLREFUSE = 1,
    APPLY_PROC_ALLPASS = 2,
    APPLY_PROC_REFUSE = 3,
    APPLY_PROC_PASS = 4,
}

/// <summary>The friend configuration, read on first use; every value is 0 while the table cannot be read.</summary>
public sealed class FriendCfgMgr
{
    private FriendConfig? m_friendConfig;

    public FriendConfig? GetFriendConfig() => m_friendConfig ??= ResBinUtil.ReadOneConfig<FriendConfig>();

    public uint GetSendMaxCnt() => GetFriendConfig()?.DailyTiLiCntLimit ?? 0;

    public uint GetMaxGetTiLi() => GetFriendConfig()?.DailyTiLiMaxCnt ?? 0;

    public uint GetMaxSendTiLiCnt() => GetFriendConfig()?.SendOnePlayerTiLiLimit ?? 0;

    public uint GetSendTiLiVal() => GetFriendConfig()?.SendTiLiVal ?? 0;

    public uint GetFriendMaxLimitCnt() => GetFriendConfig()?.FriendCntLimit ?? 0;

    public uint GetBlackMaxLimitCnt() => GetFriendConfig()?.BlackCntLimit ?? 0;
}

/// <summary>A contact row's portrait: as the server's face record of the row.</summary>
public static class ContactsHead
{
    public static void SetValue(this Home.Heads.PlayerHeadItem head, ContactsData data, bool showLevel) => head.SetValue(new CSRoleBaseShowData
    {
        Head = data.head, HeadSex = data.HeadSex, HeadURL = data.HeadURL, HeadFrame = data.HeadFrame, Level = data.level, BodyType = (byte)data.BodyType,
    }, showLevel);
}
