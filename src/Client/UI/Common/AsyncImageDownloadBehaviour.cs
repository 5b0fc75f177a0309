using System.Collections;
using Engine.Rendering;

namespace Client.UI.Common;

/// <summary>
/// Pictures downloaded from web addresses (head images) put into images, the 5 most recent kept for the run.
/// The addresses come from other players, so only http(s) is fetched, replies are capped in size, only PNG and
/// JPEG bodies are taken, and one download per address runs at a time (a second ask while it runs joins it).
/// </summary>
public sealed class AsyncImageDownloadBehaviour : BBehaviourSingleton<AsyncImageDownloadBehaviour>
{
    public const int SlotCount = 5;

    /// <summary>Larger bodies are dropped unread: a head image is a few hundred kilobytes at most.</summary>
    public const int MaxImageBytes = 2 * 1024 * 1024;

    private Sprite?[] _pics = [];
    private Dictionary<string, int> code2PicID = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Image>> m_waiting = new(StringComparer.Ordinal);
    private static int spriteCnt { get => s_spriteCntScoped.Value; set => s_spriteCntScoped.Value = value; }
    private static readonly ScopedStatic<int> s_spriteCntScoped = new(static () => default);
    private bool hasInit;

    /// <summary>Decodes a checked body into a texture; the engine reads PNG, other formats give null.</summary>
    internal static Func<byte[], ImageDownload.Format, Texture?> s_decode = static (bytes, format) =>
        format == ImageDownload.Format.Png ? Graphics.LoadPng(bytes, out _) : null;

    public void SetAsyncImage(string? url, Image? image)
    {
        if (!hasInit)
        {
            _pics = new Sprite?[SlotCount];
            spriteCnt = 0;
            code2PicID = new Dictionary<string, int>(StringComparer.Ordinal);
            hasInit = true;
        }
        if (string.IsNullOrEmpty(url))
            return;
        if (code2PicID.TryGetValue(url, out int slot))
        {
            if (image is not null)
            {
                image.Sprite = _pics[slot];
                image.GameObject.SetActive(true);
            }
            return;
        }
        if (!ImageDownload.IsAllowedAddress(url))
            return;
        if (m_waiting.TryGetValue(url, out List<Image>? waiting))
        {
            if (image is not null)
                waiting.Add(image);
            return;
        }
        var list = new List<Image>();
        if (image is not null)
            list.Add(image);
        m_waiting[url] = list;
        StartRoutine(Download(url));
    }

    /// <summary>Ends when every running download has finished; for tests.</summary>
    internal Task WhenIdle() => Task.WhenAll(m_running);

    private readonly List<Task> m_running = [];

    private IEnumerator Download(string url)
    {
#pragma warning disable CA2000 // disposed at the end of this routine
        ImageDownload download = ImageDownload.Start(url, MaxImageBytes);
#pragma warning restore CA2000
        m_running.Add(download.Completion);
        try
        {
            yield return download;
        }
        finally
        {
            m_running.Remove(download.Completion);
        }
        List<Image> images = m_waiting.GetValueOrDefault(url) ?? [];
        m_waiting.Remove(url);
        byte[]? body = download.Body;
        download.Dispose();
        Texture? texture = body is null ? null : s_decode(body, download.BodyFormat);
        if (texture is null)
            yield break;
        Sprite sprite = Sprite.Create(url, texture, Vector2.Zero);
        int slot = spriteCnt;
        _pics[slot] = sprite;
        foreach ((string address, int used) in code2PicID.ToArray())
        {
            if (used == slot)
                code2PicID.Remove(address);
        }
        code2PicID[url] = slot;
        spriteCnt = (spriteCnt + 1) % SlotCount;
        foreach (Image image in images)
        {
            if (!EngineObject.IsAlive(image))
                continue;
            image.Sprite = sprite;
            image.GameObject.SetActive(true);
        }
    }

    static AsyncImageDownloadBehaviour() => StaticState.Track(typeof(AsyncImageDownloadBehaviour));
}
