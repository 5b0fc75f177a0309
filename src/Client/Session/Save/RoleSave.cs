namespace Client.Session.Save;

/// <summary>
/// The logged-in role's save record, where the features keep their per-role marks: one service, so a test gives
/// its own record and counts its saves.
/// </summary>
public interface IRoleSave
{
    /// <summary>The record, or null where the host keeps none; <paramref name="unsaved"/> says what then goes unsaved.</summary>
    ActorSaveData? Current(string unsaved);

    void Save(ActorSaveData save);
}

/// <summary>The records kept on this device.</summary>
public sealed class DeviceRoleSave : IRoleSave
{
    public ActorSaveData? Current(string unsaved) => ClientSaveData.TryGetSaveData<ActorSaveData>(unsaved);

    public void Save(ActorSaveData save) => save.Save();
}
