using Base.Statics;
using Engine;

namespace Client.Framework.App;

/// <summary>
/// Engine layer numbers of the game's named layers, each resolved once, on first use. (The UI framework's
/// layer cache takes over the resolving when it lands; the names are the project's layer table.)
/// </summary>
public static class GameLayer
{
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

    private static int[]? s_layers;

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
        int[]? layers = s_layers;
        if (layers is null)
        {
            layers = new int[s_names.Length];
            for (int i = 0; i < s_names.Length; i++)
                layers[i] = Layers.NameToLayer(s_names[i]);
            s_layers = layers;
        }
        return layers[index];
    }

    static GameLayer() => StaticState.Track(typeof(GameLayer));
}
