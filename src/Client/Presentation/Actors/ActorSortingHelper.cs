namespace Client.Presentation.Actors;

/// <summary>Draws nearer actors over farther ones: the order grows toward the camera and toward the screen bottom.</summary>
public static class ActorSortingHelper
{
    public static void InitActorModelSorting(GameActor actor) => RefreshActorModelSorting(actor);

    public static void RefreshActorModelSorting(GameActor actor)
    {
        Engine.GameObject? body = actor.Display?.MainModel;
        if (body == null || body.IsDestroyed)
            return;
        if (actor.IsWorldBoss)
        {
            if (body.GetComponent<SortingGroup>() is { } g)
                g.Enabled = false;
            return;
        }
        SortingGroup group = body.GetComponent<SortingGroup>() ?? body.AddComponent<SortingGroup>();
        // A parked body keeps its group: one that served a world boss comes back on.
        group.Enabled = true;
        SetOrder(actor, group, GetBeginOrder(actor));
    }

    /// <summary>Gives a body made ahead of play the group its first placement would add.</summary>
    public static void AddGroupAhead(Engine.GameObject body)
    {
        if (body.GetComponent<SortingGroup>() == null)
            body.AddComponent<SortingGroup>();
    }

    public static int GetBeginOrder(GameActor actor)
    {
        float rootZ = actor.Manager.ActorRoot?.Position.Z ?? 0f;
        System.Numerics.Vector3 pos = actor.Position;
        int b = 0;
        if (actor.Manager.Camera?.Trans is { } cam)
        {
            float dx = cam.Position.X - pos.X;
            float dz = cam.Position.Z - pos.Z;
            b = (int)MathF.Floor(10f * (dx * dx + dz * dz));
            if (dz < 0)
                b = -b;
        }
        return b + (int)MathF.Floor(10f * (rootZ - pos.Z));
    }

    public static void SetOrder(GameActor actor, SortingGroup group, int order)
    {
        actor.Display.BaseOrder = order;
        group.SortingLayerName = actor is GameMonster { IsFlyMonster: true } ? "Default" : "Actor";
        group.SortingOrder = order;
        Models.ActorWingModel.SortBehindBody(actor.Display.GetModelGo(Models.ModelType.WingModelType), group);
    }

    /// <summary>Places an effect object's renderers against the actors by its sort layer.</summary>
    public static void RefreshEffectOrder(Engine.GameObject? effectObj, BattleCore.SkillEffectSortlayer sortlayer) =>
        Effects.EffectOrderRecordBehaviour.RefreshEffectOrder(effectObj, sortlayer);
}
