/*
 * Keeps one decoded texture per picture name and hands it to the sprite renderers that ask for it.
 * LoadTextureFromStream works synchronously: it looks in the cache, then reads and decodes the
 * file. LoadTextureForWebGL needs an address from AddTextureUrl first and a registered
 * TextureRequest; it records the waiting renderer, and the download's callback fills the cache and
 * then the renderer. Both ways share m_textureDic2, so a picture obtained by one is found by the
 * other.
 */
using System.Collections;
using Engine.Rendering;

namespace Client.Startup.Resources;

/// <summary>
/// Reads, decodes and shares the release pictures (loose PNG files of the streaming-assets folder); in the
/// mini-game build it downloads them from registered addresses instead. A picture that failed is not retried.
/// </summary>
public sealed class ReleaseSpriteLoader : BBehaviourSingleton<ReleaseSpriteLoader>
{
    /// <summary>Starts a picture download; only the mini-game build's web layer registers one.</summary>
    public static Func<string, IWebTextureRequest>? TextureRequest { get => s_TextureRequestScoped.Value; set => s_TextureRequestScoped.Value = value; }
    private static readonly ScopedStatic<Func<string, IWebTextureRequest>?> s_TextureRequestScoped = new(static () => default);

    public readonly Dictionary<string, Texture> m_textureDic2 = new(StringComparer.Ordinal);
    /// <summary>
    /// Names whose file could not be read or decoded; LoadTextureFromStream gives up on them before
    /// touching the cache or the file.
    /// </summary>
    public readonly List<string> m_streamFaildList = [];
    public readonly Dictionary<string, string> m_textureUrlDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Renderers waiting for a download, keyed by InstanceId; removing the entry is what cancels
    /// the assignment.
    /// </summary>
    public readonly Dictionary<int, SpriteRenderer> m_imgDic = [];

    public bool LoadTextureFromStream(SpriteRenderer? image, string texName, bool makePixelPerfect)
    {
        if (m_streamFaildList.Contains(texName))
            return false;
        if (!m_textureDic2.TryGetValue(texName, out Texture? sprite))
        {
            sprite = ReadTexture(texName);
            if (sprite is null)
            {
                m_streamFaildList.Add(texName);
                return false;
            }
            m_textureDic2[texName] = sprite;
        }
        // A null image is allowed: the call then only brings the picture into the cache.
        if (image is not null)
            SetSprite(image, sprite, makePixelPerfect);
        return true;
    }

    private static void SetSprite(SpriteRenderer image, Texture sprite, bool makePixelPerfect)
    {
        // With makePixelPerfect, a 256 by 128 texture sets Size to (256, 128); otherwise the
        // renderer keeps its size.
        image.Texture = sprite;
        if (makePixelPerfect)
            image.Size = new Vector2(sprite.Width, sprite.Height);
    }

    public Texture? ReadTexture(string texName)
    {
        byte[]? bytes = QResources.LoadStreamAsset(texName + UIReleaseTextureHelper.TEXTURE_POSTFIX);
        if (bytes is null || bytes.Length == 0)
            return null;
        return Graphics.LoadPng(bytes, out _);
    }

    public void AddTextureUrl(string texName, string url)
    {
        // The first address registered for a name wins; a later one is only reported.
        if (m_textureUrlDic.TryGetValue(texName, out string? old))
        {
            BLogger.EditorWarning("repeat TextureUrl. name:[{0}]. oldUrl:[{1}]. newUrl:[{2}]", texName, old, url);
            return;
        }
        m_textureUrlDic[texName] = url;
    }

    public void CancelSetTexture(SpriteRenderer? image)
    {
        if (image is not null)
            m_imgDic.Remove(image.InstanceId);
    }

    /// <summary>
    /// True means the picture was set from the cache or a download was started, not that it has
    /// arrived.
    /// </summary>
    public bool LoadTextureForWebGL(SpriteRenderer? image, string texName, bool makePixelPerfect, bool hideWhenLoading)
    {
        if (image is null)
            return false;
        if (m_textureDic2.TryGetValue(texName, out Texture? cached))
        {
            SetSprite(image, cached, makePixelPerfect);
            return true;
        }
        if (!m_textureUrlDic.TryGetValue(texName, out string? url) || string.IsNullOrEmpty(url))
            return false;
        if (hideWhenLoading)
            image.Enabled = false;
        int id = image.InstanceId;
        m_imgDic[id] = image;
        StartRoutine(DownloadImage(url, sprite =>
        {
            if (sprite is null)
                return;
            // Cached before the renderer is looked up, so a cancelled or destroyed renderer does
            // not waste the download.
            m_textureDic2[texName] = sprite;
            if (!m_imgDic.TryGetValue(id, out SpriteRenderer? waiting) || !EngineObject.IsAlive(waiting))
                return;
            if (hideWhenLoading)
                waiting.Enabled = true;
            SetSprite(waiting, sprite, makePixelPerfect);
        }));
        return true;
    }

    /// <summary>
    /// The callback runs only with a texture; a missing address, missing request factory or failed
    /// request ends the routine without calling it.
    /// </summary>
    public IEnumerator DownloadImage(string url, Action<Texture?> callback)
    {
        if (string.IsNullOrEmpty(url) || TextureRequest is null)
            yield break;
        IWebTextureRequest request = TextureRequest(url);
        yield return request;
        if (!string.IsNullOrEmpty(request.Error) || request.Texture is null)
            yield break;
        callback(request.Texture);
    }

    static ReleaseSpriteLoader() => StaticState.Track(typeof(ReleaseSpriteLoader));
}
