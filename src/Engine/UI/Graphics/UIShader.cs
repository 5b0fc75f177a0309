using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>A UI shader by name with the effect it draws. "UI/Default" is built in; others are registered by their owner.</summary>
public sealed class UIShader
{
    private static readonly Dictionary<string, UIShader> s_shaders = new(StringComparer.Ordinal);

    static UIShader() => Reset();

    /// <summary>A shader of a name and effect.</summary>
    public UIShader(string name, MeshEffect effect, int renderQueue = 3000)
    {
        Name = name;
        Effect = effect;
        RenderQueue = renderQueue;
    }

    /// <summary>The built-in shader of plain graphics.</summary>
    public static UIShader Default => s_shaders["UI/Default"];

    /// <summary>Name it is found by.</summary>
    public string Name { get; }

    /// <summary>What it draws (besides keywords).</summary>
    public MeshEffect Effect { get; }

    /// <summary>Render queue of new materials.</summary>
    public int RenderQueue { get; }

    /// <summary>Registers (or replaces) a shader under its name.</summary>
    public static void Register(UIShader shader) => s_shaders[shader.Name] = shader;

    /// <summary>The shader of a name, or null.</summary>
    public static UIShader? Find(string name) => s_shaders.GetValueOrDefault(name);

    internal static void Reset()
    {
        s_shaders.Clear();
        Register(new UIShader("UI/Default", MeshEffect.None));
    }
}
