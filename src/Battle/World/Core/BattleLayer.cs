using Base.Statics;

namespace BattleCore;

/// <summary>The collision layers the battle uses, by name; the host gives their numbers.</summary>
public static class BattleLayer
{
    private static readonly BattleLayerCache s_walker = new("Collider_Walk");
    private static readonly BattleLayerCache s_bounder = new("Collider_Boundary");
    private static readonly BattleLayerCache s_sceneBox = new("Collider_Scene_Box");
    private static readonly BattleLayerCache s_sceneWater = new("Collider_Scene_Water");
    private static readonly BattleLayerCache s_actorAtk = new("Actor_Atk");
    private static readonly BattleLayerCache s_actorDef = new("Actor_Def");
    private static readonly BattleLayerCache s_atkBox = new("Collider_Atk_Box");
    private static readonly BattleLayerCache s_defBox = new("Collider_Def_box");

    static BattleLayer() => StaticState.Track(typeof(BattleLayer), ResetForTests);

    public static int WalkerLayer => s_walker.LayerId;
    public static int BounderLayer => s_bounder.LayerId;
    public static int ColliderSceneBoxLayer => s_sceneBox.LayerId;
    public static int ColliderSceneWater => s_sceneWater.LayerId;
    public static int ActorAtkLayer => s_actorAtk.LayerId;
    public static int ActorDefLayer => s_actorDef.LayerId;
    public static int ColliderAtkBox => s_atkBox.LayerId;
    public static int ColliderDefBox => s_defBox.LayerId;

    /// <summary>Asks <paramref name="host"/> for the layers not yet known: a battle's own driver answers them before
    /// the battle reads one, so a process whose battles all bring their drivers needs no registered one.</summary>
    internal static void Resolve(IBattleCoreDriver? host)
    {
        if (host == null)
            return;
        s_walker.Resolve(host);
        s_bounder.Resolve(host);
        s_sceneBox.Resolve(host);
        s_sceneWater.Resolve(host);
        s_actorAtk.Resolve(host);
        s_actorDef.Resolve(host);
        s_atkBox.Resolve(host);
        s_defBox.Resolve(host);
    }

    /// <summary>Tests only: the next read asks the host again.</summary>
    internal static void ResetForTests()
    {
        s_walker.ResetForTests();
        s_bounder.ResetForTests();
        s_sceneBox.ResetForTests();
        s_sceneWater.ResetForTests();
        s_actorAtk.ResetForTests();
        s_actorDef.ResetForTests();
        s_atkBox.ResetForTests();
        s_defBox.ResetForTests();
    }
}
