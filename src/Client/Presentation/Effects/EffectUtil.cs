using BattleCore;
using Transform = Engine.Transform;

namespace Client.Presentation.Effects;

public static class EffectUtil
{
    /// <summary>The point's world position moved by the offset in the point's own rotation and scale.</summary>
    public static Vector3 GetEffectPos(Transform? dmTrans, EffectVisualDummyParam? dummyParam)
    {
        if (dmTrans is null)
            return Vector3.Zero;
        if (dummyParam is null || dummyParam.m_posOffset == Vector3.Zero)
            return dmTrans.Position;
        return dmTrans.TransformPoint(dummyParam.m_posOffset);
    }

    public static Transform? GetDummyPointTransform(IEffectTarget? actor, DummyPoint point) => actor?.GetDummyPoint(point);

    public static Transform? GetDummyPointTransform(IEffectTarget? actor, string? dummyName) =>
        GetDummyPointTransform(actor, AvatarDefine.GetDummyPointByName(dummyName));

    /// <summary>The point's world position, or the actor's own when the model lacks the point.</summary>
    public static Vector3 GetDummyPointPosition(IEffectTarget? actor, string? dummyName)
    {
        if (actor is null)
            return Vector3.Zero;
        Transform? dm = GetDummyPointTransform(actor, dummyName);
        return dm is null ? actor.Position : dm.Position;
    }

    /// <summary>The first descendant (depth first, the object itself excluded) of that name.</summary>
    public static Transform? FindDescendant(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
                return child;
            Transform? found = FindDescendant(child, name);
            if (found is not null)
                return found;
        }

        return null;
    }
}
