using Client.Startup.Core;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Client.UI.Effects;

/// <summary>
/// Finds the shaders of the interface effects. This engine's shader assets are sources; what draws is the engine
/// effect a shader stands for, so a found asset becomes the engine shader of its name.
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
}
