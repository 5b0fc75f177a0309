using Client.Startup.Resources;
using Engine.Rendering;

namespace Client.UI.Common;

/// <summary>
/// The engine's texture request (GET) over HTTP: a capped, checked picture download (http and https addresses
/// only), decoded to a texture on the main thread once it is read. The engine decodes PNG pictures only, so any
/// other picture gives no texture.
/// </summary>
public sealed class WebTextureRequest : IWebTextureRequest, IDisposable
{
    private readonly ImageDownload m_download;
    private Texture? m_texture;
    private string? m_decodeError;
    private bool m_decoded;

    private WebTextureRequest(ImageDownload download) => m_download = download;

    public static WebTextureRequest Start(string url, int maxBytes) => new(ImageDownload.Start(url, maxBytes));

    public bool IsDone => m_download.IsDone;

    public float Progress => m_download.Progress;

    public string? Error
    {
        get
        {
            Decode();
            return m_download.Error ?? m_decodeError;
        }
    }

    public Texture? Texture
    {
        get
        {
            Decode();
            return m_texture;
        }
    }

    /// <summary>The texture as PNG: the picture it was decoded from, the only kind the engine decodes.</summary>
    public byte[]? EncodeToPNG() => Texture is not null ? m_download.Body : null;

    private void Decode()
    {
        if (m_decoded || !m_download.IsDone)
            return;
        m_decoded = true;
        if (m_download.Body is not { } body)
            return;
        if (m_download.BodyFormat != ImageDownload.Format.Png)
        {
            m_decodeError = "only PNG pictures become textures";
            return;
        }
        m_texture = Graphics.LoadPng(body, out m_decodeError);
    }

    /// <summary>Gives the download up and frees the texture.</summary>
    public void Dispose()
    {
        m_download.Dispose();
        Graphics.DestroyTexture(m_texture);
        m_texture = null;
    }
}
