namespace Client.Presentation.Effects;

/// <summary>Names the cap kind of a new effect and whether the cap may be ignored.</summary>
public sealed class EffectNumLimitParam
{
    private static EffectNumLimitParam? s_tempNumLimitParam;
    private static EffectNumLimitParam? s_NoNumLimitParam;

    /// <summary>True creates the effect even at its cap (it is still counted).</summary>
    public bool ForceCreate = true;

    public EffectNumLimitType LimitType = EffectNumLimitType.NotLimit;

    /// <summary>The shared parameter a caller fills, both fields, right before each create call.</summary>
    public static EffectNumLimitParam GetTempNumLimitParam() => s_tempNumLimitParam ??= new EffectNumLimitParam();

    /// <summary>The shared parameter that is never capped; nobody changes it.</summary>
    public static EffectNumLimitParam GetNoNumLimitParam() => s_NoNumLimitParam ??= new EffectNumLimitParam();

    static EffectNumLimitParam() => StaticState.Track(typeof(EffectNumLimitParam));
}
