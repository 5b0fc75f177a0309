namespace BattleCore;

/// <summary>Local play's input: commands come only from the host's calls, so a step collects nothing by itself.</summary>
public class BattleRuntimeInput : BattleInput
{
    public override void CollectInput(uint frameId)
    {
    }
}
