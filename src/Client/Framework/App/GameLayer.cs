/*
 * Turns a fixed position in a name table into the engine's layer number. Each property passes its
 * position to Get, which builds one cache per name on the first read and keeps the array for later
 * reads. The number returned is the cache's LayerId, not the position.
 */
namespace Client.Framework.App;

/// <summary>
/// Engine layer numbers of the game's named layers: one layer cache per name, made on first use (the engine's
/// layer table is ready only once the host runs).
/// </summary>
public static class GameLayer
{
    /// <summary>
    /// The properties below index this table by position, so inserting or reordering names shifts
    /// them: UI_Actor must stay at 12.
    /// </summary>
    private static readonly string[] s_names =
    [
        "Default",
        "Collider_Walk",
        "Collider_Boundary",
        "Collider_Scene_Box",
        "Collider_Scene_Water",
        "Effect",
        "UI",
        "Actor_None",
        "Actor_Atk",
        "Actor_Def",
        "Collider_Atk_Box",
        "Collider_Def_box",
        "UI_Actor",
        "UI_Shenqi",
    ];

    private static readonly ScopedStatic<LayerCache[]?> s_layers = new(static () => default);
    public static int DefaultLayer => Get(0);
    public static int WalkerLayer => Get(1);
    public static int BounderLayer => Get(2);
    public static int ColliderSceneBoxLayer => Get(3);
    public static int EffectLayer => Get(5);
    public static int UILayer => Get(6);
    public static int ActorNoneLayer => Get(7);
    public static int ActorAtkLayer => Get(8);
    public static int ActorDefLayer => Get(9);
    public static int UIActorLayer => Get(12);
    public static int UIShenqiLayer => Get(13);

    private static int Get(int index)
    {
        LayerCache[]? layers = s_layers.Value;
        if (layers is null)
        {
            layers = new LayerCache[s_names.Length];
            for (int i = 0; i < s_names.Length; i++)
                layers[i] = new LayerCache(s_names[i]);
            // Stored only once every slot is filled, so a failure while building leaves null and
            // the next read builds again.
            s_layers.Value = layers;
        }
        return layers[index].LayerId;
    }

    static GameLayer() => StaticState.Track(typeof(GameLayer));
}
