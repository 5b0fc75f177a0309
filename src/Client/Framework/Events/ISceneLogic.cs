namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface ISceneLogic
{
    /// <summary>A level scene was loaded; the audio system subscribes with a handler that does nothing; nothing
    /// raises it.</summary>
    [QEventListenedOnly]
    private static void OnSceneLoaded(uint levelID, int subSceneIndex, uint sceneCfgID) { }

    /// <summary>A level scene was left; the audio system subscribes with a handler that does nothing; nothing raises
    /// it.</summary>
    [QEventListenedOnly]
    private static void OnSceneLeave(uint levelID, int sceneIndex) { }
}
