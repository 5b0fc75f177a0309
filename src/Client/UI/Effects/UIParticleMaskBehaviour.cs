/*
 * Looks for a mask-aware variant of each renderer's shader as soon as the component awakes.
 * CheckShader builds the variant's name from the current one and asks GetNewShader, whose static
 * map is shared by all instances, so effects with the same shader search once. Renderers without a
 * variant keep their shader.
 */
using Engine.Rendering;

namespace Client.UI.Effects;

/// <summary>Swaps the shaders of an effect's renderers for their variants that user-interface masks clip.</summary>
public sealed class UIParticleMaskBehaviour : Component
{
    public const string MaskShaderSuffixName = "UI Effect Mask";

    private static Dictionary<string, UIShader?> EffectShaderMap => s_EffectShaderMapScoped.Value;
    private static readonly ScopedStatic<Dictionary<string, UIShader?>> s_EffectShaderMapScoped = new(static () => new(StringComparer.Ordinal));
    private static List<Renderer> s_renderers => s_renderersScoped.Value;
    private static readonly ScopedStatic<List<Renderer>> s_renderersScoped = new(static () => new());

    static UIParticleMaskBehaviour() => StaticState.Track(typeof(UIParticleMaskBehaviour), static () => EffectShaderMap.Clear());

    protected override void Awake() => CheckShader();

    public void CheckShader()
    {
        List<Renderer> renderers = s_renderers;
        GameObject.GetComponentsInChildren(false, renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is Canvas || !renderers[i].IsActiveAndEnabled || renderers[i].Material is not { } material)
                continue;
            string name = material.Shader.Name;
            // A material already swapped is left alone, so running CheckShader again does not
            // append the suffix twice.
            if (name.EndsWith(MaskShaderSuffixName, StringComparison.Ordinal))
                continue;
            // For example, "A/B" becomes "A/B UI Effect Mask".
            if (GetNewShader(string.Format("{0} {1}", name, MaskShaderSuffixName)) is { } shader)
            {
                // Carried over the swap so that a queue set earlier, such as by
                // UIEffectSortingLayer, survives the new shader.
                int queue = material.RenderQueue;
                material.Shader = shader;
                material.RenderQueue = queue;
            }
        }
        renderers.Clear();
    }

    /// <summary>The shader of a name, looked up once (a missing one is remembered too).</summary>
    public static UIShader? GetNewShader(string newShaderName)
    {
        if (EffectShaderMap.TryGetValue(newShaderName, out UIShader? known))
            return known;
        // MeshEffect.None is used only if Find has to create and register the shader itself.
        UIShader? shader = UIEffectShaders.Find(newShaderName, MeshEffect.None);
        EffectShaderMap[newShaderName] = shader;
        return shader;
    }
}
