using Engine.Rendering;

namespace Client.Presentation.Map;

/// <summary>
/// The battle's named sorting layers, back to front: the map, shadows and booty, the three experience-orb layers and
/// the rest of the orbs under whatever uses "Default", and the actors in front. The engine keeps "Default" first, so
/// the map's layers go behind it.
/// </summary>
public static class MapSorting
{
    public const string MapBackground = "MapBackground";
    public const string Shadow = "Shadow";
    public const string Actor = "Actor";
    public static readonly string[] ExpLayers = ["Exp_1", "Exp_2", "Exp_3", "Exp_other"];

    /// <summary>Defines the layers once; renderers must name them after this, as an unknown name means "Default".</summary>
    public static void DefineLayers()
    {
        SortingLayer.DefineBefore(MapBackground, "Default");
        SortingLayer.DefineBefore(Shadow, "Default");
        for (int i = 0; i < ExpLayers.Length; i++)
            SortingLayer.DefineBefore(ExpLayers[i], "Default");
        SortingLayer.Define(Actor);
    }

    /// <summary>Every renderer of the object and its children on <paramref name="layer"/> at <paramref name="order"/>.</summary>
    public static void SetRendererOrder(GameObject go, string layer, int order)
    {
        var renderers = new List<Renderer>();
        go.GetComponentsInChildren(true, renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].SortingLayerName = layer;
            renderers[i].SortingOrder = order;
        }
    }
}
