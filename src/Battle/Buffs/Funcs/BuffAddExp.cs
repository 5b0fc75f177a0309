namespace BattleCore;

/// <summary>Grants experience through the level's calculator when made and again at every accepted stack.</summary>
public sealed class BuffAddExp : BuffBaseFunc
{
    protected override void OnCreate() => Grant();

    protected override void OnStackChanged() => Grant();

    private void Grant() => Context.logic?.GetExpCalc()?.AddExp(m_owner, (int)Param(0));
}
