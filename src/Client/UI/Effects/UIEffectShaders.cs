using Engine.Assets;
using Engine.Rendering;

namespace Client.UI.Effects;

/// <summary>
/// Finds the shaders and materials of the interface effects. This engine's shader and material assets are
/// sources; what draws is the engine effect they stand for, so a found source becomes the engine object.
/// </summary>
public static class UIEffectShaders
{
    public const string TextOutline = "Qenvara/UI/TextOutline";

    /// <summary>The shader of a name from the resources, then from the engine's registered shaders; null when neither has it.</summary>
    public static UIShader? Find(string name, MeshEffect effect)
    {
        object? asset = QResources.FindShader(name);
        if (asset is UIShader shader)
            return shader;
        UIShader? known = UIShader.Find(name);
        if (asset is null || known is not null)
            return known;
        known = new UIShader(name, effect);
        UIShader.Register(known);
        return known;
    }

    /// <summary>The material of a resource path: a material asset as it is, a material source as a new material of the default shader; null when missing.</summary>
    public static UIMaterial? LoadMaterial(string path)
    {
        if (QResources.LoadResourceAsset<UIMaterial>(path) is { } material)
            return material;
        return QResources.LoadResourceAsset<TextAsset>(path) is null ? null : new UIMaterial(UIShader.Default) { Name = path };
    }
}
