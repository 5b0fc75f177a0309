using System.Runtime.InteropServices;
using Engine.Audio;

namespace Engine.Raylib;

/// <summary>
/// The microphone through ALSA (libasound, loaded when asked for, so a machine without it still runs): the capture
/// device is opened at each start as 16-bit little-endian, interleaved, one channel at 16 kHz, and a background
/// thread reads it into a ring that holds the last <see cref="RingSeconds"/> seconds. A missing library or capture
/// device is a logged line and "no microphone", never an exception.
/// </summary>
public sealed unsafe class AlsaAudioCapture : IAudioCapture, IDisposable
{
    /// <summary>The shared library looked for.</summary>
    public const string LibraryName = "libasound.so.2";

    /// <summary>What the ring keeps when nobody reads: longer than any recording the game asks for.</summary>
    public const int RingSeconds = 40;

    private const int StreamCapture = 1;
    private const int FormatS16Le = 2;
    private const int AccessRwInterleaved = 3;
    private const uint LatencyMicroseconds = 100_000;
    private const int ReadFrames = 800;

    private readonly nint _library;
    private readonly string _deviceName;
    private readonly delegate* unmanaged<nint*, byte*, int, int, int> _open;
    private readonly delegate* unmanaged<nint, int, int, uint, uint, int, uint, int> _setParams;
    private readonly delegate* unmanaged<nint, short*, nuint, nint> _readi;
    private readonly delegate* unmanaged<nint, int, int, int> _recover;
    private readonly delegate* unmanaged<nint, int> _close;
    private readonly delegate* unmanaged<int, byte*> _strerror;
    private readonly short[] _ring = new short[RingSeconds * AudioCapture.SampleRate];
    private readonly object _gate = new();
    private int _ringStart;
    private int _ringCount;
    private nint _pcm;
    private Thread? _reader;
    private volatile bool _stopping;
    private volatile string? _readError;
    private bool _disposed;

    private AlsaAudioCapture(nint library, string deviceName)
    {
        _library = library;
        _deviceName = deviceName;
        _open = (delegate* unmanaged<nint*, byte*, int, int, int>)NativeLibrary.GetExport(library, "snd_pcm_open");
        _setParams = (delegate* unmanaged<nint, int, int, uint, uint, int, uint, int>)NativeLibrary.GetExport(library, "snd_pcm_set_params");
        _readi = (delegate* unmanaged<nint, short*, nuint, nint>)NativeLibrary.GetExport(library, "snd_pcm_readi");
        _recover = (delegate* unmanaged<nint, int, int, int>)NativeLibrary.GetExport(library, "snd_pcm_recover");
        _close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "snd_pcm_close");
        _strerror = (delegate* unmanaged<int, byte*>)NativeLibrary.GetExport(library, "snd_strerror");
    }

    /// <inheritdoc />
    public string Description => "ALSA capture \"" + _deviceName + "\"";

    /// <inheritdoc />
    public bool IsCapturing => _reader is not null;

    /// <summary>
    /// The ALSA microphone, or null (logged) when this is not Linux, the library or one of its calls is missing, or
    /// (with <paramref name="probe"/>) the capture device cannot be opened now. A device that goes away later is
    /// learnt at the next start.
    /// </summary>
    public static AlsaAudioCapture? TryOpen(string library = LibraryName, string deviceName = "default", bool probe = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            EngineLog.Info("audio capture: ALSA is Linux only");
            return null;
        }

        // Where no sound device can be, ALSA would print pages of errors while it searches for one.
        if (probe && !AudioDeviceCheck.MayHaveDevice())
        {
            EngineLog.Info("audio capture: no sound device, so no microphone");
            return null;
        }

        if (!NativeLibrary.TryLoad(library, out nint handle))
        {
            EngineLog.Info("audio capture: " + library + " not found");
            return null;
        }

        foreach (string name in (ReadOnlySpan<string>)["snd_pcm_open", "snd_pcm_set_params", "snd_pcm_readi", "snd_pcm_recover", "snd_pcm_close", "snd_strerror"])
        {
            if (!NativeLibrary.TryGetExport(handle, name, out _))
            {
                EngineLog.Info("audio capture: " + library + " has no " + name);
                NativeLibrary.Free(handle);
                return null;
            }
        }

        var capture = new AlsaAudioCapture(handle, deviceName);
        if (probe && !capture.CanOpen())
        {
            capture.Dispose();
            return null;
        }

        return capture;
    }

    /// <inheritdoc />
    public bool Start(out string? error)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Stop();
        nint pcm = 0;
        byte[] name = System.Text.Encoding.UTF8.GetBytes(_deviceName + "\0");
        int rc;
        fixed (byte* n = name)
        {
            rc = _open(&pcm, n, StreamCapture, 0);
        }

        if (rc < 0)
        {
            error = "no microphone (" + _deviceName + ": " + ErrorText(rc) + ")";
            EngineLog.Warning("audio capture: " + error);
            return false;
        }

        rc = _setParams(pcm, FormatS16Le, AccessRwInterleaved, 1, AudioCapture.SampleRate, 1, LatencyMicroseconds);
        if (rc < 0)
        {
            _close(pcm);
            error = "no microphone (" + _deviceName + " refuses 16 kHz mono 16-bit: " + ErrorText(rc) + ")";
            EngineLog.Warning("audio capture: " + error);
            return false;
        }

        lock (_gate)
        {
            _ringStart = 0;
            _ringCount = 0;
        }

        _pcm = pcm;
        _stopping = false;
        _reader = new Thread(ReadLoop) { IsBackground = true, Name = "alsa-capture" };
        _reader.Start();
        error = null;
        return true;
    }

    // Opens the device once and closes it again; the reason is logged when it cannot be opened.
    private bool CanOpen()
    {
        if (!Start(out _))
        {
            return false;
        }

        Stop();
        return true;
    }

    /// <inheritdoc />
    public int Read(Span<short> into)
    {
        lock (_gate)
        {
            int n = Math.Min(into.Length, _ringCount);
            for (int i = 0; i < n; i++)
            {
                into[i] = _ring[(_ringStart + i) % _ring.Length];
            }

            _ringStart = (_ringStart + n) % _ring.Length;
            _ringCount -= n;
            return n;
        }
    }

    /// <inheritdoc />
    public void Stop()
    {
        if (_reader is not { } reader)
        {
            return;
        }

        _stopping = true;
        // A blocking read returns within the latency; a device that hangs keeps its handle rather than being
        // closed under the reading thread.
        if (reader.Join(TimeSpan.FromSeconds(2)))
        {
            _close(_pcm);
        }
        else
        {
            EngineLog.Warning("audio capture: the device did not stop reading; it is left open");
        }

        if (_readError is { } readError)
        {
            EngineLog.Warning("audio capture: reading stopped early: " + readError);
            _readError = null;
        }

        _pcm = 0;
        _reader = null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Stop();
        _disposed = true;
        NativeLibrary.Free(_library);
    }

    private void ReadLoop()
    {
        var buffer = new short[ReadFrames];
        while (!_stopping)
        {
            nint got;
            fixed (short* b = buffer)
            {
                got = _readi(_pcm, b, ReadFrames);
            }

            if (got < 0)
            {
                // An overrun (the thread was late) is recovered; anything else ends the capture.
                int rc = _recover(_pcm, (int)got, 1);
                if (rc < 0)
                {
                    // The log is the main thread's: the reason waits for the stop.
                    _readError = ErrorText(rc);
                    return;
                }

                continue;
            }

            Append(buffer.AsSpan(0, (int)got));
        }
    }

    private void Append(ReadOnlySpan<short> samples)
    {
        lock (_gate)
        {
            foreach (short s in samples)
            {
                int end = (_ringStart + _ringCount) % _ring.Length;
                _ring[end] = s;
                if (_ringCount == _ring.Length)
                {
                    _ringStart = (_ringStart + 1) % _ring.Length;
                }
                else
                {
                    _ringCount++;
                }
            }
        }
    }

    private string ErrorText(int rc) => Marshal.PtrToStringUTF8((nint)_strerror(rc)) ?? ("error " + rc);
}
