using Client.Presentation.Actors;
using Client.Presentation.Binders;
using Engine;
using Transform = Engine.Transform;

namespace Client.Presentation.Level;

/// <summary>What the level, map, drop and arrow views of one installed presentation share: the session they report
/// to, where their objects come from and the scene roots they hang under.</summary>
public sealed class LevelScene
{
    public LevelScene(ILevelSession session, ILevelObjectLoader loader, ActorManager actors, EntityTransformBinderPool binders)
    {
        Session = session;
        Loader = loader;
        Actors = actors;
        Binders = binders;
        SceneRootObject = new GameObject("SceneRoot");
        CollectItemRootObject = new GameObject("CollectItemRoot");
        CollectItemRootObject.Transform.SetParent(SceneRootObject.Transform, false);
    }

    public ILevelSession Session { get; }

    /// <summary>What the scrolling backdrop follows; none leaves it still.</summary>
    public Map.IScrollCamera? ScrollCamera { get; set; }

    public ILevelObjectLoader Loader { get; }

    public ActorManager Actors { get; }

    public EntityTransformBinderPool Binders { get; }

    public GameObject SceneRootObject { get; }

    public GameObject CollectItemRootObject { get; }

    /// <summary>The battle's scene root: map tiles and scene items live under it.</summary>
    public Transform SceneRoot => SceneRootObject.Transform;

    /// <summary>Where the dropped items live.</summary>
    public Transform CollectItemRoot => CollectItemRootObject.Transform;

    public void Destroy() => EngineObject.Destroy(SceneRootObject);
}
