using Client.Presentation.Actors;
using Client.Presentation.Binders;
using Transform = Engine.Transform;

namespace Client.Presentation.Level;

/// <summary>What the level, map, drop and arrow views of one installed presentation share: the session they report
/// to, where their objects come from and the scene roots they hang under.</summary>
public sealed class LevelScene
{
    /// <summary>The views hang under <paramref name="roots"/>, the battle session's tree; without one the scene makes
    /// its own root with a drop root under it, and removes it when destroyed.</summary>
    public LevelScene(ILevelSession session, ILevelObjectLoader loader, ActorManager actors, EntityTransformBinderPool binders, BattleSceneRoots? roots = null)
    {
        Session = session;
        Loader = loader;
        Actors = actors;
        Binders = binders;
        if (roots is not null)
        {
            BattleRoot = roots.TransBattleRoot;
            SceneRoot = roots.TransSceneRoot;
            CollectItemRoot = roots.TransCollectItemRoot;
            return;
        }
        m_ownRoot = new GameObject("SceneRoot");
        var collect = new GameObject("CollectItemRoot");
        collect.Transform.SetParent(m_ownRoot.Transform, false);
        BattleRoot = SceneRoot = m_ownRoot.Transform;
        CollectItemRoot = collect.Transform;
    }

    private readonly GameObject? m_ownRoot;

    public ILevelSession Session { get; }

    /// <summary>What the scrolling backdrop follows; none leaves it still.</summary>
    public Map.IScrollCamera? ScrollCamera { get; set; }

    public ILevelObjectLoader Loader { get; }

    public ActorManager Actors { get; }

    public EntityTransformBinderPool Binders { get; }

    /// <summary>The root of all battle objects: the scrolling backdrop lives under it.</summary>
    public Transform BattleRoot { get; }

    /// <summary>The battle's scene root: map tiles and scene items live under it.</summary>
    public Transform SceneRoot { get; }

    /// <summary>Where the dropped items live.</summary>
    public Transform CollectItemRoot { get; }

    /// <summary>Removes the scene's own root; the battle session's tree outlives every battle.</summary>
    public void Destroy()
    {
        if (m_ownRoot is not null)
            EngineObject.Destroy(m_ownRoot);
    }
}
