using RoleBodyType = Client.Protocol.Records.RoleBodyType;

namespace Client.BattleSession.Team;

/// <summary>One invitation received and not yet answered.</summary>
public sealed class TeamInviteData
{
    public ulong RoleId;
    public uint WorldID;
    public int LevelID;
    public GameTimer? m_timer;
    public CSRoleBaseShowData BaseShowData = new();

    public void GenData(CSNotifyInviteBattle notify)
    {
        CSRoleBaseShowData show = notify.InviteRoleBaseData;
        RoleId = show.RoleID;
        WorldID = show.WorldID;
        LevelID = notify.LevelID;
        // An own copy: the notification's record is the client's receive buffer and is overwritten by the next one.
        CSRoleBaseShowData? copy = new();
        BaseShowData = ProtoUtil.Copy(show, ref copy) ?? new CSRoleBaseShowData();
    }
}

/// <summary>The other member of the battle team.</summary>
public sealed class TeammateData
{
    public ulong RoleId;
    public uint HeroId;
    public uint WorldID;
    public string RoleName = string.Empty;
    public bool IsCaptain;
    public RoleBodyType BodyType;
    public uint Level;
    public PlayerHeadInfo HeadInfo = new();
    public uint FightVal;
    public int ElemFloor;
    public int SealStage;
    public int SealID;
    public uint ClothID;
    public uint WeaponID;
    public uint HorseID;
    public uint EquipSuitStarLv;
    public uint WingID;
    public bool IsWearWing;
    public bool IsWearHorse;

    public void GenData(CSBattleTeamPlayerEntry entry)
    {
        CSRoleBaseShowData show = entry.RoleBaseData;
        IsCaptain = entry.IsCaptain == 1;
        HeadInfo = new PlayerHeadInfo
        {
            IsCustom = show.Head == 0,
            HeadID = PlayerHeadInfo.MakeHeadKey(show.Head, show.HeadSex),
            HeadFrameiD = show.HeadFrame,
            IconUrl = show.HeadURL,
        };
        ElemFloor = show.ElementTeamMaxFloor;
        SetShowData(show, entry.IsWearWing, entry.IsWearHorse);
    }

    /// <summary>Takes over what a show-data update changes; head, element floor and captain flag stay.</summary>
    public void SetShowData(CSRoleBaseShowData show, byte isWearWing, byte isWearHorse)
    {
        RoleId = show.RoleID;
        HeroId = show.HeroID;
        WorldID = show.WorldID;
        RoleName = show.RoleName ?? string.Empty;
        BodyType = (RoleBodyType)show.BodyType;
        Level = show.Level;
        FightVal = show.FightVal;
        SealStage = show.SealStage;
        SealID = show.SealID;
        ClothID = (uint)show.ClothID;
        WeaponID = (uint)show.WeaponID;
        HorseID = show.HorseID;
        EquipSuitStarLv = show.EquipSuitStarLv;
        WingID = show.WingID;
        IsWearWing = isWearWing == 1;
        IsWearHorse = isWearHorse == 1;
    }
}

/// <summary>What the team module needs of a friends' contact to tell whether it can be invited.</summary>
public readonly record struct TeamContact(bool IsOnline, ulong RoleId, bool InBattle, int Stma, uint Level);

public enum InviteTeammateUIState
{
    eNone = 0,
    eCantAssist = 1,
    eAssist = 2,
    eLevelLimit = 3,
    eSTMALimit = 4,
    eInBattle = 5,
    eWaiting = 6,
    eInvite = 7,
}
