namespace Client.Startup.Core;

/// <summary>
/// The project's layer table: the engine layer number of every layer name the game uses. Numbers 0 and 5 are
/// the engine's own "Default" and "UI"; the game's layers follow from 8.
/// </summary>
public static class ProjectLayers
{
    public static readonly (int Layer, string Name)[] Table =
    [
        (0, "Default"),
        (5, "UI"),
        (8, "Effect"),
        (9, "Collider_Walk"),
        (10, "Collider_Boundary"),
        (11, "Collider_Scene_Box"),
        (12, "Collider_Scene_Water"),
        (13, "Actor_None"),
        (14, "Actor_Atk"),
        (15, "Actor_Def"),
        (16, "Collider_Atk_Box"),
        (17, "Collider_Def_box"),
        (18, "UI_Actor"),
        (19, "UI_Shenqi"),
    ];

    public static void Define()
    {
        foreach ((int layer, string name) in Table)
            Layers.Define(layer, name);
    }
}
