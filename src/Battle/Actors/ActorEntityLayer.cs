/*
 * Builds int masks with one bit per collider layer, computed from the arguments and constants with
 * no state kept; only GetShiledLayer returns a plain layer number, which must not be mixed with
 * the masks.
 */
namespace BattleCore;

/// <summary>Collider layer masks for actors and bullets.</summary>
public static class ActorEntityLayer
{
    /// <summary>
    /// The &amp; 31 keeps the shift within an int's 32 bits, so layer 33 would share bit 1 with
    /// layer 1.
    /// </summary>
    private static int Bit(int layer) => 1 << (layer & 31);

    public static int GetAllSceneColliderLayerMask() =>
        Bit(BattleLayer.WalkerLayer) | Bit(BattleLayer.BounderLayer) | Bit(BattleLayer.ColliderSceneBoxLayer);

    /// <summary>
    /// The bounder bit is in every result; the two flags only leave out boxes or water.
    /// </summary>
    public static int GetActorWalkColliderLayerMask(bool ignoreBox, bool ignoreWater)
    {
        int mask = Bit(BattleLayer.BounderLayer);
        if (!ignoreBox)
            mask |= Bit(BattleLayer.ColliderSceneBoxLayer);
        if (!ignoreWater)
            mask |= Bit(BattleLayer.ColliderSceneWater);
        return mask;
    }

    public static int GetSceneColliderLayerMask(SkillBulletHitLayerMask m)
    {
        int mask = 0;
        if (m.m_maskGround)
            mask |= Bit(BattleLayer.WalkerLayer);
        if (m.m_maskWall)
            mask |= Bit(BattleLayer.BounderLayer);
        if (m.m_maskItem)
            mask |= Bit(BattleLayer.ColliderSceneBoxLayer);
        return mask;
    }

    /// <summary>A bullet's collider mask; a filter matching both main sides takes the attacker box alone.</summary>
    public static int GetBulletSceneColliderLayer(ActorEntitySideFilter filter, SkillBulletHitLayerMask m, out int exceptTag)
    {
        // Stays 0 when the filter matches neither main side, leaving just the scene bits in the
        // result.
        int box = 0;
        if (filter.IsMatch(ActorEntitySide.SideDef))
            box = Bit(BattleLayer.ColliderDefBox);
        if (filter.IsMatch(ActorEntitySide.SideAtk))
            box = Bit(BattleLayer.ColliderAtkBox);
        exceptTag = filter.GetExceptTag();
        return box | GetSceneColliderLayerMask(m);
    }

    public static int GetShiledLayer(ActorEntitySide side, out int colliderTag)
    {
        colliderTag = 0;
        int s = (int)side;
        if (side == ActorEntitySide.SideAtk)
            return BattleLayer.ColliderAtkBox;
        // These sides share the attacker box and differ by tag: side 3 gives 1, side 18 gives 16.
        // SideAtk, tested earlier, keeps tag 0.
        if (s >= 3 && s <= 18)
        {
            colliderTag = s - 2;
            return BattleLayer.ColliderAtkBox;
        }
        return side == ActorEntitySide.SideDef ? BattleLayer.ColliderDefBox : 0;
    }
}
