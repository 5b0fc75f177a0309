namespace Client.BattleSession.Level;

/// <summary>
/// The first late update of the loop: the level's scrolling scenery follows the battle camera before any other
/// system's late update reads it.
/// </summary>
public sealed class CameraFirstLateUpdate : BaseLogicSys<CameraFirstLateUpdate>
{
    public override void OnLateUpdate()
    {
        if (BattleSys.HasInstance)
            BattleSys.Instance.LevelMgr.ScrollSceneGoUpdate();
    }
}
