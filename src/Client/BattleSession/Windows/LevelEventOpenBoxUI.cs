using Client.BattleSession.Level;

namespace Client.BattleSession.Windows;

/// <summary>A level event's box: the battle stands still while it is open. What the box should list is not
/// settled, so it shows its template only.</summary>
public sealed class LevelEventOpenBoxUI : UIWindow
{
    protected override void OnCreate()
    {
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        BattleSys.Instance.IsPause = true;
    }

    public void Init(uint gid, int skillCnt, int[] skillList)
    {
    }

    protected override void OnDestroy() => BattleSys.Instance.IsPause = false;
}
