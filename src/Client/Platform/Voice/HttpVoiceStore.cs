using System.Text.Json;

namespace Client.Platform.Voice;

/// <summary>
/// The development voice store over HTTP: a POST of the WAV bytes to "{store}upload" answered
/// {"ret":0,"id":..,"url":..}, and a GET of a message's address. Answers larger than <see cref="MaxBytes"/> or
/// not of that shape are failures; the id must be a plain name and the address the store's own.
/// </summary>
public sealed class HttpVoiceStore(string storeUrl, HttpClient http) : IVoiceStore
{
    /// <summary>A voice message at most: 32 s of 16 kHz 16-bit mono and its header, with room to spare.</summary>
    public const int MaxBytes = 1024 * 1024;

    public string StoreUrl { get; } = storeUrl.EndsWith('/') ? storeUrl : storeUrl + "/";

    public async Task<VoiceUpload?> Upload(byte[] wav)
    {
        try
        {
            using var content = new ByteArrayContent(wav);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("audio/wav");
            using HttpResponseMessage reply = await http.PostAsync(StoreUrl + "upload", content).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
                return null;
            byte[]? body = await Bounded(reply).ConfigureAwait(false);
            return body is null ? null : ReadUpload(body, StoreUrl);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
    }

    public async Task<byte[]?> Download(string url)
    {
        try
        {
            using HttpResponseMessage reply = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return reply.IsSuccessStatusCode ? await Bounded(reply).ConfigureAwait(false) : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
    }

    /// <summary>The stored message of an upload reply: ret 0, a plain id and the store's address of that id.</summary>
    public static VoiceUpload? ReadUpload(byte[] body, string storeUrl)
    {
        using JsonDocument? doc = JsonInput.Parse(body, out _);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object)
            return null;
        JsonElement root = doc.RootElement;
        if (!root.TryGetProperty("ret", out JsonElement ret) || ret.ValueKind != JsonValueKind.Number || !ret.TryGetInt32(out int code) || code != 0)
            return null;
        string? id = root.TryGetProperty("id", out JsonElement i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
        string? url = root.TryGetProperty("url", out JsonElement u) && u.ValueKind == JsonValueKind.String ? u.GetString() : null;
        return VoiceIds.IsPlain(id) && url == storeUrl + id ? new VoiceUpload(id!, url) : null;
    }

    private static async Task<byte[]?> Bounded(HttpResponseMessage reply)
    {
        if (reply.Content.Headers.ContentLength > MaxBytes)
            return null;
        using Stream stream = await reply.Content.ReadAsStreamAsync().ConfigureAwait(false);
        using var copy = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (copy.Length + n > MaxBytes)
                return null;
            copy.Write(buffer, 0, n);
        }
        return copy.ToArray();
    }
}
