using BattleCore;

namespace Client.Presentation.Actors;

/// <summary>The render layer of an actor by its side: dead actors leave the living sides' layers.</summary>
public static class ActorLayer
{
    public static int GetActorLayerBySide(ActorEntitySide side)
    {
        int s = (int)side;
        if (s == 0)
            return Valid(GameLayer.ActorNoneLayer);
        if (s == 1 || (s >= 3 && s <= 18))
            return Valid(GameLayer.ActorAtkLayer);
        QLogger.Assert(s == 2, "invalid actor side {0}", s);
        return Valid(GameLayer.ActorDefLayer);
    }

    // Without the project's layer table the layer names are unknown; the default layer stands in.
    private static int Valid(int layer) => layer < 0 ? 0 : layer;
}
