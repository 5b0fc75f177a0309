namespace Client.Presentation.Effects;

/// <summary>Names the cap kind of a new effect and whether the cap may be ignored.</summary>
public sealed class EffectNumLimitParam
{
    private static readonly ScopedStatic<EffectNumLimitParam?> s_tempNumLimitParam = new(static () => default);
    private static readonly ScopedStatic<EffectNumLimitParam?> s_NoNumLimitParam = new(static () => default);

    /// <summary>True creates the effect even at its cap (it is still counted).</summary>
    public bool ForceCreate = true;

    public EffectNumLimitType LimitType = EffectNumLimitType.NotLimit;

    /// <summary>The shared parameter a caller fills, both fields, right before each create call.</summary>
    public static EffectNumLimitParam GetTempNumLimitParam() => s_tempNumLimitParam.Value ??= new EffectNumLimitParam();

    /// <summary>The shared parameter that is never capped; nobody changes it.</summary>
    public static EffectNumLimitParam GetNoNumLimitParam() => s_NoNumLimitParam.Value ??= new EffectNumLimitParam();

    static EffectNumLimitParam() => StaticState.Track(typeof(EffectNumLimitParam));
}
