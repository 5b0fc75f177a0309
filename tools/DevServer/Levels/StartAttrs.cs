using BattleCore;

namespace DevServer.Levels;

/// <summary>
/// Applies attribute changes of the growth tables to a player's starting attributes the way a battle applies them:
/// for one attribute (base + sum of absolute values) x (1 + sum of summed percents) x (1 + sum of multiplied
/// percents). Entries without an attribute, with a value of 0 or of another add type change nothing.
/// </summary>
public static class StartAttrs
{
    public static void Apply(ActorAttrData attrs, IEnumerable<(short Type, byte AddType, float Value)> changes)
    {
        var sums = new Dictionary<ActorAttrDataType, (float Abs, float Sum, float Mul)>();
        foreach ((short type, byte addType, float value) in changes)
        {
            var t = (ActorAttrDataType)type;
            if (t <= ActorAttrDataType.None || t >= ActorAttrDataType.AttrTypeMax || value == 0 || !float.IsFinite(value))
                continue;
            (float abs, float sum, float mul) = sums.GetValueOrDefault(t);
            switch ((ActorAttrAddType)addType)
            {
                case ActorAttrAddType.ABSOLUTE_VAL: abs += value; break;
                case ActorAttrAddType.SUM_PERCENT_VAL: sum += value; break;
                case ActorAttrAddType.MUL_PERCENT_VAL: mul += value; break;
                default: continue;
            }
            sums[t] = (abs, sum, mul);
        }
        foreach ((ActorAttrDataType t, (float abs, float sum, float mul)) in sums)
        {
            FP result = (attrs.GetAttr(t) + FP.FromFloat(abs)) * (FP.One + FP.FromFloat(sum)) * (FP.One + FP.FromFloat(mul));
            attrs.SetBaseAttr(t, result);
        }
    }
}
