using Client.Framework.Localisation;
using Client.UI.Effects;
using Client.UI.Widgets;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Client.UI.Common;

/// <summary>
/// Sprite names to asset paths (the sprite configuration, read once), loaded sprites cached for the run, and
/// the English variants (name + "_en") without a fallback to the base name.
/// </summary>
public sealed class UISpriteHelper : Singleton<UISpriteHelper>, ISpriteTool
{
    public const string ConfigPath = "Config/SpriteConfig/SpriteCfg";
    public const string EnglishSuffix = "_en";

    private readonly Dictionary<string, string> m_spritePathMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> m_spriteCache = new(StringComparer.Ordinal);

    /// <summary>
    /// The pictures a button shows for a state that cannot be pressed (not open yet, locked, not done). They carry
    /// their own grey: the action tint the template gives the button would make them look like the action.
    /// </summary>
    public static IReadOnlySet<string> StateSprites { get; } = new HashSet<string>(StringComparer.Ordinal) { "blkh_image_003", "ty_btn01_hb", "ljxf_btn_02" };

    // The tint an image had before a state picture untinted it, given back when an action picture returns.
    private static readonly ConditionalWeakTable<Image, StrongBox<Color>> s_heldTints = new();

    public UISpriteHelper() => LoadConfig();

    private void LoadConfig()
    {
        QJsonData? root = QJson.Deserialize(QResources.LoadTextResource(ConfigPath));
        if (root?.m_dictData is not { } map)
            return;
        foreach ((string name, object? value) in map)
        {
            // The configuration holds strings only; anything else names no sprite.
            if (value is string path)
                m_spritePathMap[name] = path;
        }
    }

    public string SpriteName2Path(string spriteName) => m_spritePathMap.GetValueOrDefault(spriteName, string.Empty);

    public Sprite? GetSprite(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
            return null;
        if (m_spriteCache.TryGetValue(spriteName, out Sprite? cached))
            return cached;
        if (!m_spritePathMap.TryGetValue(spriteName, out string? path))
            return null;
        Sprite? sprite = QResources.LoadResourceAsset<Sprite>(path);
        if (sprite is not null)
            m_spriteCache[spriteName] = sprite;
        return sprite;
    }

    public Sprite? GetSpriteWithLanguage(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
            return null;
        bool english = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        return GetSprite(english ? spriteName + EnglishSuffix : spriteName);
    }

    public void SetSprite(Image? image, string? spriteName, bool isSetNativeSize = false, bool isFirstSmooth = false) =>
        Apply(image, spriteName, GetSprite(spriteName), isSetNativeSize);

    public void SetSpriteWithLanguage(Image? image, string? spriteName, bool isSetNativeSize = false, bool isFirstSmooth = false) =>
        Apply(image, spriteName, GetSpriteWithLanguage(spriteName), isSetNativeSize);

    public void SetSprite(SpriteRenderer? renderer, string? spriteName)
    {
        if (renderer is not null)
            renderer.Texture = GetSprite(spriteName)?.Texture;
    }

    /// <summary>
    /// Greys an image through its image effect (added when missing); ungreying leaves an image without one alone.
    /// The caption outline colours of the grey and normal button styles come with the common UI configuration.
    /// </summary>
    public static void SetGray(Image? image, bool isGray)
    {
        if (image is null)
            return;
        UIImageEffect? effect = image.GameObject.GetComponent<UIImageEffect>();
        if (isGray)
            (effect ?? image.GameObject.AddComponent<UIImageEffect>()).IsGray = true;
        else if (effect is not null)
            effect.IsGray = false;
    }

    /// <summary>Whether <see cref="SetGray"/> left the object's image grey; an object never greyed is not.</summary>
    public static bool IsGray(GameObject? go) => go?.GetComponent<UIImageEffect>() is { IsGray: true };

    private static void Apply(Image? image, string? spriteName, Sprite? sprite, bool nativeSize)
    {
        if (image is null)
            return;
        image.Sprite = sprite;
        bool state = spriteName is not null && StateSprites.Contains(spriteName);
        if (state && !s_heldTints.TryGetValue(image, out _))
        {
            s_heldTints.Add(image, new StrongBox<Color>(image.Color));
            image.Color = Color.White.WithAlpha(image.Color.A);
        }
        else if (!state && s_heldTints.TryGetValue(image, out StrongBox<Color>? held))
        {
            s_heldTints.Remove(image);
            image.Color = held.Value;
        }
        if (nativeSize)
            image.SetNativeSize();
    }
}
