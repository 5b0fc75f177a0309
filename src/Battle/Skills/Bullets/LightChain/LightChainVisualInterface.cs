namespace BattleCore;

/// <summary>The chain's view hooks, called during the step; any of them may be unset.</summary>
public sealed class LightChainVisualInterface
{
    public Action? CreateStartEffect;
    public Action<uint, TSVector>? CreateLightNode;
    public Action<uint, TSVector>? UpdateNodePos;

    public void Clear()
    {
        CreateStartEffect = null;
        CreateLightNode = null;
        UpdateNodePos = null;
    }
}
