namespace BattleCore;

/// <summary>Collider layer masks for actors and bullets.</summary>
public static class ActorEntityLayer
{
    private static int Bit(int layer) => 1 << (layer & 31);

    public static int GetAllSceneColliderLayerMask() =>
        Bit(BattleLayer.WalkerLayer) | Bit(BattleLayer.BounderLayer) | Bit(BattleLayer.ColliderSceneBoxLayer);

    public static int GetActorWalkColliderLayerMask(bool ignoreBox, bool ignoreWater)
    {
        int mask = Bit(BattleLayer.BounderLayer);
        if (!ignoreBox)
            mask |= Bit(BattleLayer.ColliderSceneBoxLayer);
        if (!ignoreWater)
            mask |= Bit(BattleLayer.ColliderSceneWater);
        return mask;
    }

    public static int GetShiledLayer(ActorEntitySide side, out int colliderTag)
    {
        colliderTag = 0;
        int s = (int)side;
        if (side == ActorEntitySide.SideAtk)
            return BattleLayer.ColliderAtkBox;
        if (s >= 3 && s <= 18)
        {
            colliderTag = s - 2;
            return BattleLayer.ColliderAtkBox;
        }
        return side == ActorEntitySide.SideDef ? BattleLayer.ColliderDefBox : 0;
    }
}
