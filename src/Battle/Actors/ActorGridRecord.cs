namespace BattleCore;

/// <summary>Enters a walking actor into the spatial grid on its side's actor layer; sides without a layer get no
/// record.</summary>
public static class ActorGridRecord
{
    public static void Enable(ActorEntity actor)
    {
        int side = (int)actor.ActorEntitySide;
        int layer = side == (int)ActorEntitySide.SideDef ? BattleLayer.ActorDefLayer
            : side == (int)ActorEntitySide.SideAtk || (side >= 3 && side <= 18) ? BattleLayer.ActorAtkLayer : 0;
        if (layer == 0)
            return;
        ActorConfigData cfg = actor.ConfigData;
        actor.transform.EnableGridRecord(cfg.RuntimeCapusRadius * 2, cfg.RuntimeCapusHeight, cfg.RuntimeWalkRadius, layer, 0);
    }
}
