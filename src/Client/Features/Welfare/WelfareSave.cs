using Client.Session.Save;

namespace Client.Features.Welfare;

/// <summary>
/// What the welfare data keeps on the device: the role's record (the first-charge and special-sale marks), the
/// previous logout from the login record, and the new-activity dots' record keyed by account and role. A record is
/// saved by itself when changed.
/// </summary>
public interface IWelfareSave
{
    /// <summary>The role's record, or null where the host keeps none.</summary>
    ActorSaveData? Actor { get; }

    /// <summary>The previous logout's server seconds; 0 without a login record.</summary>
    long LastLogout { get; }

    /// <summary>The account and role part of the dots' keys: the uin then the role id, both in decimal.</summary>
    string AccountRoleKey { get; }

    NewActivityRedSaveData Red { get; }
}

/// <summary>The records of this device and the session's account and role.</summary>
public sealed class DeviceWelfareSave : IWelfareSave
{
    public ActorSaveData? Actor => ClientSaveData.TryGetSaveData<ActorSaveData>("first-charge popup mark not saved");

    public long LastLogout => ClientSaveData.TryGetSaveData<LoginSaveData>("last logout not read")?.m_lastLoginTime ?? 0;

    public string AccountRoleKey =>
        string.Create(CultureInfo.InvariantCulture, $"{DataCenterSys.Instance.CurrAccount.m_uin}{DataCenterSys.Instance.CurPlayerData?.roleid ?? 0}");

    public NewActivityRedSaveData Red => ClientSaveData.GetSaveData<NewActivityRedSaveData>();
}
