namespace BattleCore;

/// <summary>The curve a skill's rotation element evaluates. It carries no keys, so it is flat at zero.</summary>
public sealed class BattleAnimationCurve
{
    public FP Evaluate(FP time) => FP.Zero;
}
