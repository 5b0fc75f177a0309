namespace Client.Presentation.Level;

/// <summary>
/// The scene tree battle objects hang under: "BattleRoot" with its children "ActorRoot" (actor views),
/// "ObstacleRoot" (scene items, obstacles and the map) and "CollectRoot" (drops). Made once with the battle session
/// and kept for the process, so the views of every battle share it.
/// </summary>
public sealed class BattleSceneRoots
{
    public BattleSceneRoots()
    {
        GoBattleRoot = new GameObject("BattleRoot");
        GoActorRoot = Child("ActorRoot");
        GameObject obstacles = Child("ObstacleRoot");
        obstacles.Transform.LocalScale = System.Numerics.Vector3.One;
        TransSceneRoot = obstacles.Transform;
        TransCollectItemRoot = Child("CollectRoot").Transform;
    }

    private GameObject Child(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(GoBattleRoot.Transform, false);
        return go;
    }

    public GameObject GoBattleRoot { get; }

    public Transform TransBattleRoot => GoBattleRoot.Transform;

    public GameObject GoActorRoot { get; }

    public Transform TransActorRoot => GoActorRoot.Transform;

    /// <summary>"ObstacleRoot": scene items, obstacles and the map's level root.</summary>
    public Transform TransSceneRoot { get; }

    /// <summary>"CollectRoot": the drops lying in the level.</summary>
    public Transform TransCollectItemRoot { get; }
}
