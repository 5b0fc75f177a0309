namespace BattleCore;

/// <summary>One reward line of a task: a slice of an attribute every so many completions, up to a total.</summary>
public sealed class CharacteristicAttrData
{
    // Below this raw value a remainder is rounding dust, not a reward.
    private const long MinRemainderRaw = 1000;

    public uint AttrId;
    public FP AttrOnceAddValue;
    public FP AttrMaxAddValue;
    public FP CurAlreadyAddValue;
    public uint LastAddAttrCompleted;
    public uint CanAddAttrCompletedCount;
    public uint CurTaskCompletedCount;

    public bool IsCanAddAttr() => CurTaskCompletedCount >= LastAddAttrCompleted + CanAddAttrCompletedCount;

    /// <summary>One slice, or what is left of the total when that is less; the last reward tops up exactly.</summary>
    public FP CalculationAddValue()
    {
        FP remaining = AttrMaxAddValue - CurAlreadyAddValue;
        if (remaining >= AttrOnceAddValue)
            return AttrOnceAddValue;
        return remaining.RawValue > MinRemainderRaw ? remaining : FP.Zero;
    }
}
