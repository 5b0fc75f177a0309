using System.Collections.Concurrent;
using Engine.Audio;

namespace Client.Platform.Voice;

/// <summary>
/// The voice SDK of the desktop: it records the engine's microphone, keeps the recording as a WAV file in the
/// development voice store, downloads a message by its address into the cache and plays it through the engine's
/// audio. There is no speech recognition on the desktop: the recognised text is always empty, so the chat sends its
/// unknown-voice text. Store replies arrive on other threads and reach the listener in <see cref="Update"/>, once per
/// frame on the main thread, as the phone's SDK delivers its callbacks.
/// </summary>
public sealed class DesktopVoiceSdk(IVoiceStore store, Func<IAudioCapture> microphone, AudioSource speaker) : IVoiceImSdk
{
    /// <summary>The answer to a recording without a microphone, or one without sound.</summary>
    public const int ErrNoMicrophone = 1;

    /// <summary>The store refused the recording or could not be reached.</summary>
    public const int ErrUpload = 2;

    /// <summary>A download from an address that is not the store's, into a file outside the cache, or that failed.</summary>
    public const int ErrDownload = 3;

    /// <summary>A file that is not a WAV file the engine plays, or not in the cache.</summary>
    public const int ErrPlay = 4;

    /// <summary>Longest recording kept, in seconds; the chat stops its window at 30.</summary>
    public const int MaxSeconds = 32;

    private readonly ConcurrentQueue<Action> _arrived = new();
    private readonly List<short> _samples = [];
    private readonly short[] _read = new short[AudioCapture.SampleRate / 4];
    private VoiceImImImp? _listener;
    private string _cacheDir = string.Empty;
    private bool _recording;
    private string? _playing;

    public float Volume { get; private set; } = 1f;

    /// <summary>Store requests not yet answered to the listener.</summary>
    public int Pending { get; private set; }

    public int Init(string appKey, string appSecret, ServerZone serverZone) => 0;

    public void SetVolume(float volume)
    {
        Volume = Math.Clamp(volume, 0f, 1f);
        speaker.Volume = Volume;
    }

    public void SetListener(VoiceImImImp listener) => _listener = listener;

    public void SetSpeechRecognizeLanguage(SpeechLanguage language)
    {
    }

    /// <summary>No folder of its own: the facade gives one under the data folder.</summary>
    public string GetAudioCachePath() => _cacheDir;

    public void SetAudioCacheDir(string dir) => _cacheDir = Path.GetFullPath(dir);

    public void ClearAudioCacheFile()
    {
        if (!Directory.Exists(_cacheDir))
            return;
        foreach (string file in Directory.EnumerateFiles(_cacheDir, "*.amr"))
            File.Delete(file);
    }

    /// <summary>The store needs no account: the login is answered at once.</summary>
    public int Login(string userID, string password, string token)
    {
        _listener?.OnLogin(0, userID);
        return 0;
    }

    public int Logout()
    {
        CancleAudioMessage();
        _listener?.OnLogout();
        return 0;
    }

    public int StartRecordAudioMessage(bool translate, out ulong requestID)
    {
        // The store names the message when it is kept; the stop result carries that id.
        requestID = 0;
        IAudioCapture mic = microphone();
        if (!mic.Start(out string? error))
        {
            BLogger.Warning("voice: recording not started: {0}", error ?? "no microphone");
            return ErrNoMicrophone;
        }
        _samples.Clear();
        _recording = true;
        return 0;
    }

    public int StopAudioMessage()
    {
        if (!_recording)
            return ErrNoMicrophone;
        Drain();
        microphone().Stop();
        _recording = false;
        short[] samples = [.. _samples];
        _samples.Clear();
        if (samples.Length == 0)
        {
            BLogger.Warning("voice: the microphone heard nothing");
            return ErrNoMicrophone;
        }
        byte[] wav = WavFormat.Write(samples, 1, AudioCapture.SampleRate);
        int seconds = Math.Max(1, (int)Math.Round((double)samples.Length / AudioCapture.SampleRate));
        Send(store.Upload(wav), upload =>
        {
            // The message carries the id as the request id, a number.
            if (upload is null || !ulong.TryParse(upload.Id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out ulong id))
            {
                BLogger.Warning("voice: the voice store did not keep the recording");
                _listener?.OnStopAudioSpeechStatus(ErrUpload, 0, string.Empty, 0, 0, string.Empty, string.Empty);
                return;
            }
            string local = CacheFile(upload.Id);
            WriteFile(local, wav);
            _listener?.OnStopAudioSpeechStatus(0, id, upload.Url, seconds, wav.Length, local, string.Empty);
        });
        return 0;
    }

    public int CancleAudioMessage()
    {
        if (!_recording)
            return 0;
        microphone().Stop();
        Drain();
        _recording = false;
        _samples.Clear();
        return 0;
    }

    public int DownloadFileByUrl(string url, string savePath)
    {
        // Both came from another player's message: only a message of the store, only into the cache.
        if (StoreAddress(url) is not { } address || !InCache(savePath))
        {
            BLogger.Warning("voice: download refused: not a voice store address or not a cache file");
            _arrived.Enqueue(() => _listener?.OnDownloadByUrl(ErrDownload, url, savePath));
            return ErrDownload;
        }
        Send(store.Download(address), bytes =>
        {
            if (bytes is null || !WriteFile(savePath, bytes))
            {
                BLogger.Warning("voice: download failed");
                _listener?.OnDownloadByUrl(ErrDownload, url, savePath);
                return;
            }
            _listener?.OnDownloadByUrl(0, url, savePath);
        });
        return 0;
    }

    public int StartPlayAudio(string path)
    {
        StopPlayAudio();
        AudioClip? clip = null;
        string? error = "not a cache file";
        if (InCache(path) && File.Exists(path))
            clip = AudioClip.FromWav(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), out error);
        if (clip is null)
        {
            BLogger.Warning("voice: cannot play the message: {0}", error ?? "unreadable");
            _arrived.Enqueue(() => _listener?.OnPlayCompletion(ErrPlay, path));
            return ErrPlay;
        }
        speaker.Clip = clip;
        speaker.Volume = Volume;
        speaker.Play();
        _playing = path;
        return 0;
    }

    /// <summary>Stops the playing message, which counts as its end.</summary>
    public int StopPlayAudio()
    {
        if (_playing is not { } path)
            return 0;
        _playing = null;
        speaker.Stop();
        _listener?.OnPlayCompletion(0, path);
        return 0;
    }

    /// <summary>Once per frame on the main thread: the microphone's samples, store replies, the end of a playback.</summary>
    public void Update()
    {
        if (_recording)
            Drain();
        while (_arrived.TryDequeue(out Action? arrived))
            arrived();
        if (_playing is { } path && !speaker.IsPlaying)
        {
            _playing = null;
            _listener?.OnPlayCompletion(0, path);
        }
    }

    /// <summary>
    /// Where a message's address is fetched: the store's path and a plain id, fetched from the store this program
    /// uses whatever host and port the address names (the sender's store may have moved since, and a host another
    /// player chose is never contacted). Null for any other address.
    /// </summary>
    public string? StoreAddress(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? given) || given.Scheme is not ("http" or "https")
            || given.Query.Length > 0 || given.Fragment.Length > 0)
            return null;
        string prefix = new Uri(store.StoreUrl).AbsolutePath;
        string path = given.AbsolutePath;
        if (!path.StartsWith(prefix, StringComparison.Ordinal) || !VoiceIds.IsPlain(path[prefix.Length..]))
            return null;
        return store.StoreUrl + path[prefix.Length..];
    }

    private bool InCache(string path)
    {
        if (_cacheDir.Length == 0)
            return false;
        string full = Path.GetFullPath(path);
        return Path.GetDirectoryName(full) == _cacheDir && VoiceIds.IsPlain(Path.GetFileNameWithoutExtension(full));
    }

    // The store's ids are plain (checked when the upload is answered).
    private string CacheFile(string id) => VoiceIds.CacheFile(_cacheDir, id)!;

    private void Drain()
    {
        IAudioCapture mic = microphone();
        int n;
        while ((n = mic.Read(_read)) > 0)
        {
            int room = (MaxSeconds * AudioCapture.SampleRate) - _samples.Count;
            if (room > 0)
                _samples.AddRange(_read.AsSpan(0, Math.Min(n, room)));
        }
    }

    private void Send<T>(Task<T?> request, Action<T?> answer)
        where T : class
    {
        Pending++;
        request.ContinueWith(t =>
        {
            T? result = t.IsCompletedSuccessfully ? t.Result : null;
            _arrived.Enqueue(() =>
            {
                Pending--;
                answer(result);
            });
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static bool WriteFile(string path, byte[] bytes)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (dir is not null)
                Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BLogger.Warning("voice: cannot write {0}: {1}", Path.GetFileName(path), e.Message);
            return false;
        }
    }
}
