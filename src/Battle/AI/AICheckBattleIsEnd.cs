namespace BattleCore;

/// <summary>Passes while the battle runs and holds its sequence once the battle is over.</summary>
public class AICheckBattleIsEnd : AIBaseTask
{
    public override void OnEnter()
    {
        if (!Context.IsBattleFinish)
            Exit();
    }
}
