using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>A UI shader by name with the effect it draws. "UI/Default" is built in; others are registered by their owner.</summary>
public sealed class UIShader
{
    // Each engine scope starts from the built-in shader alone, as a fresh process does.
    private static readonly Scoped<Dictionary<string, UIShader>> s_shaders = new(static () => new Dictionary<string, UIShader>(StringComparer.Ordinal)
    {
        ["UI/Default"] = new UIShader("UI/Default", MeshEffect.None),
    });

    /// <summary>A shader of a name and effect.</summary>
    public UIShader(string name, MeshEffect effect, int renderQueue = 3000)
    {
        Name = name;
        Effect = effect;
        RenderQueue = renderQueue;
    }

    /// <summary>The built-in shader of plain graphics.</summary>
    public static UIShader Default => s_shaders.Value["UI/Default"];

    /// <summary>Name it is found by.</summary>
    public string Name { get; }

    /// <summary>What it draws (besides keywords).</summary>
    public MeshEffect Effect { get; }

    /// <summary>Render queue of new materials.</summary>
    public int RenderQueue { get; }

    /// <summary>Registers (or replaces) a shader under its name.</summary>
    public static void Register(UIShader shader) => s_shaders.Value[shader.Name] = shader;

    /// <summary>The shader of a name, or null.</summary>
    public static UIShader? Find(string name) => s_shaders.Value.GetValueOrDefault(name);

    internal static void Reset()
    {
        s_shaders.Value.Clear();
        Register(new UIShader("UI/Default", MeshEffect.None));
    }
}
