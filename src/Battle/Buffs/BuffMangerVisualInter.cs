namespace BattleCore;

/// <summary>The buff view's callbacks; a view may leave any of them unset.</summary>
public sealed class BuffMangerVisualInter
{
    public Action<BufferItem>? OnBuffAdd;
    public Action<int>? OnBuffRmv;
    public Action<BufferItem>? OnBuffTriggerEffect;
    public Action<bool>? OnVisibleChange;
}
