using Engine.Audio;

namespace DevServer.Voice;

/// <summary>
/// The development voice store of the chat's voice messages. An upload (an HTTP POST of a WAV file's bytes to
/// <see cref="UploadPath"/>) must be 16-bit PCM, mono at 16 kHz and at most <see cref="MaxSeconds"/> seconds long;
/// it is kept as a file under the data folder, named by a random id of the store's own choosing (decimal digits
/// only), and answered {"ret":0,"id":id,"url":address}. A GET of the address serves the bytes back. An id in a
/// request is used as a file name only when it is digits alone, so "../" or a separator never reaches a path.
/// </summary>
public sealed class VoiceStoreService
{
    public const string UploadPath = "/voice/upload";

    public const string Prefix = "/voice/";

    public const int MaxSeconds = 32;

    /// <summary>The longest recording with its 44-byte header; a few chunks more would not fit either.</summary>
    public const int MaxVoiceBytes = 44 + (MaxSeconds * AudioCapture.SampleRate * 2);

    /// <summary>Upload refusals, the "ret" of the reply: no body, too large, not a WAV file of the capture format.</summary>
    public const int RetNoFile = 1;
    public const int RetTooLarge = 2;
    public const int RetNotVoice = 3;

    private const int MaxIdLength = 20;

    private readonly HttpServiceModule _http;
    private readonly string _folder;

    public VoiceStoreService(HttpServiceModule http, string folder)
    {
        _http = http;
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
        http.Map(UploadPath, Upload);
        http.MapFiles(Prefix, Serve);
    }

    /// <summary>Where the ids of messages are found: the store's address followed by the id.</summary>
    public static string StoreUrl(string httpBaseUrl) => httpBaseUrl.TrimEnd('/') + Prefix;

    /// <summary>Whether a request's id can name a stored file: 1 to 20 decimal digits.</summary>
    public static bool IsStoreId(string id) => id.Length is > 0 and <= MaxIdLength && id.All(char.IsAsciiDigit);

    /// <summary>The ids stored.</summary>
    public IEnumerable<string> Ids =>
        Directory.EnumerateFiles(_folder, "*.wav").Select(static f => Path.GetFileNameWithoutExtension(f)).Where(IsStoreId);

    /// <summary>A stored message's address and length in whole seconds (at least 1), or null when the id is not stored.</summary>
    public (string Url, int Seconds)? Find(string id)
    {
        if (!IsStoreId(id))
            return null;
        string file = Path.Combine(_folder, id + ".wav");
        if (!File.Exists(file))
            return null;
        short[]? samples = WavFormat.Read(File.ReadAllBytes(file), out _, out _, out _);
        if (samples is null)
            return null;
        int seconds = Math.Max(1, (int)Math.Round((double)samples.Length / AudioCapture.SampleRate));
        return (StoreUrl(_http.BaseUrl) + id, seconds);
    }

    private (int, string) Upload(DevHttpRequest request)
    {
        if (request.HttpMethod != "POST")
            return (405, "POST a WAV file");
        byte[] bytes = request.Body;
        int ret = bytes.Length == 0 ? RetNoFile
            : bytes.Length > MaxVoiceBytes ? RetTooLarge
            : IsVoice(bytes) ? 0 : RetNotVoice;
        if (ret != 0)
            return (200, new JsonObject { ["ret"] = ret }.ToJsonString());
        string id = NewId();
        // Written beside and moved, so a reader never sees half a file.
        string part = Path.Combine(_folder, id + ".part");
        File.WriteAllBytes(part, bytes);
        File.Move(part, Path.Combine(_folder, id + ".wav"), overwrite: false);
        return (200, new JsonObject { ["ret"] = 0, ["id"] = id, ["url"] = StoreUrl(_http.BaseUrl) + id }.ToJsonString());
    }

    private HttpFile? Serve(string path)
    {
        string id = path[Prefix.Length..];
        if (!IsStoreId(id))
        {
            _http.Log?.Invoke("voice store: refused an id that is not a store id");
            return null;
        }
        string file = Path.Combine(_folder, id + ".wav");
        return File.Exists(file) ? new HttpFile(File.ReadAllBytes(file), "audio/wav") : null;
    }

    /// <summary>A WAV file this store keeps: the capture format, no longer than the limit.</summary>
    public static bool IsVoice(ReadOnlySpan<byte> wav)
    {
        short[]? samples = WavFormat.Read(wav, out int channels, out int frequency, out _);
        return samples is not null && channels == 1 && frequency == AudioCapture.SampleRate && BitsOf(wav) == 16
            && samples.Length > 0 && samples.Length <= MaxSeconds * AudioCapture.SampleRate;
    }

    // The reader turns 8-bit samples into 16-bit ones: the store keeps what the client records, 16-bit only.
    private static int BitsOf(ReadOnlySpan<byte> wav) => wav.Length >= 36 && wav[12..16].SequenceEqual("fmt "u8)
        ? BinaryPrimitives.ReadUInt16LittleEndian(wav[34..]) : 0;

    // A random id, never 0 and never one already stored.
    private string NewId()
    {
        while (true)
        {
            ulong n = BinaryPrimitives.ReadUInt64LittleEndian(RandomNumberGenerator.GetBytes(8)) >> 1;
            string id = n.ToString(CultureInfo.InvariantCulture);
            if (n != 0 && !File.Exists(Path.Combine(_folder, id + ".wav")))
                return id;
        }
    }
}
