namespace BattleCore;

public sealed class EntityBuffVisualBind
{
    public BuffMangerVisualInter? visualInter;
}
