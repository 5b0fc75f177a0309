using System.Collections;
using Client.Startup.Bundles;
using Engine.Rendering;

namespace Client.Startup.Debug;

/// <summary>
/// The frame-rate overlay: a small draggable box with the average and instantaneous frame rate, managed memory,
/// quality settings and the resource layer's counters. The line is rebuilt every <see cref="frequency"/> seconds;
/// per frame it only adds up time. The label is drawn from its characters: its strings are made only when asked for.
/// </summary>
public sealed class FPSBehaviour : Renderer, IDrawnText
{
    private const float FontSize = 12f;
    private static readonly Color Grey = new(128, 128, 128);
    private static readonly Color Red = new(255, 0, 0);
    private static readonly Color Backdrop = new(0, 0, 0, 140);

    public RectF startRect = new(10, 10, 100, 80);
    public bool updateColor = true;
    public bool allowDrag = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;
    public float accum;
    public int frames;
    public Color color = Color.White;
    public string m_customText = string.Empty;

    /// <summary>The managed heap's bytes for the memory figure; a test fixes it, as other work moves the real one.</summary>
    public Func<long> heapBytes = static () => GC.GetTotalMemory(false);

    /// <summary>The label's style, made on the first draw pass.</summary>
    public FpsLabelStyle? style;

    private string? _shown;
    private int _shownRate = -1;
    private int _shownLineVersion = -1;
    private bool _dragging;
    private WaitSeconds? _refreshWait;
    // The texts made for each rate, and the version of the status line they were made with.
    private readonly string?[] _shownByRate = new string?[RatesKept];
    private int _shownByRateVersion;
    // The line being built and the line shown: a refresh whose line differs swaps them.
    private TextLine _line = new();
    private TextLine _currLine = new();
    private string? _currLineText = string.Empty;
    private int _lineVersion;
    private readonly TextLine _shownLine = new();
    private readonly RecentTexts _recentLines = new(RecentKept);
    private readonly RecentTexts _recentShown = new(RecentKept);

    // Status lines (and their shown texts) kept for their return.
    private const int RecentKept = 16;

    // Rates up to this are kept per status line; a faster frame's line is made each time.
    private const int RatesKept = 512;
    private static readonly string[] s_decimals = ["F0", "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F10"];
    private Vector2 _lastPointer;
    private const float TextMargin = 4f;
    // The panel as last drawn: the start rectangle, widened to its line.
    private RectF _drawnRect;

    /// <summary>The panel as last drawn: where <see cref="startRect"/> puts it, at least as wide as its line.</summary>
    public RectF DrawnRect => _drawnRect;

    public void SetCustomShowText(string text) => m_customText = text ?? string.Empty;

    /// <summary>The status line, its string made at the first ask after it changed.</summary>
    public string sFPS => _currLineText ??= _recentLines.Find(_currLine) ?? _recentLines.Keep(_currLine.ToString());

    /// <summary>The label as last drawn: the status line, "/", the instantaneous rate.</summary>
    public string ShownText => _shownRate < 0 ? string.Empty : _shown ??= ShownFor(_shownRate);

    string IDrawnText.Text => ShownText;

    // The window draws the line from its buffer: the rate and the status line change from frame to frame in a real
    // window, and each new pair made a string.
    ReadOnlySpan<char> IDrawnText.Chars => _shownRate < 0 ? default : _shownLine.AsSpan();

    protected override void Start() => StartRoutine(RefreshLoop());

    protected override void Update()
    {
        // The unscaled frame time: the rate the player sees does not slow down with the game clock.
        accum += Time.UnscaledDeltaTime;
        frames++;
        if (allowDrag)
            Drag();
    }

    private IEnumerator RefreshLoop()
    {
        while (true)
        {
            if (accum < 0.01f)
                yield return null;
            Refresh();
            yield return WaitSeconds.Reused(ref _refreshWait, frequency);
        }
    }

    /// <summary>Rebuilds the line from the time and frames counted since the last refresh, then starts counting again.</summary>
    public void Refresh()
    {
        float average = accum > 0f ? frames / accum : 0f;
        long heapMb = heapBytes() / 1048576;
        // Written into a reused buffer: the refresh makes the line's string and nothing else.
        _line.Clear();
        _line.Append(average, s_decimals[Math.Clamp(nbDecimal, 0, 10)]);
        _line.Append("Q(").Append(QualitySettings.QualityLevel).Append('-').Append(QualitySettings.VSyncCount).Append('-')
            .Append(Application.TargetFrameRate).Append(")M(");
        if (GameCoreConfig.RunScriptVmMode)
        {
            _line.Append('L').Append(heapMb).Append('-').Append(QResources.GetScriptVmMemUsed() / 1024).Append(':')
                .Append(QResources.IsScriptVmGcRunning() ? bool.TrueString : bool.FalseString);
        }
        else
        {
            _line.Append('C').Append(heapMb);
        }
        _line.Append(')');
        if (QResources.IsUseAssetBundle())
        {
            _line.Append("A(").Append(QResources.GetAllAssetBundleCount()).Append('-').Append(QWebGLHelper.GetPreloadResourceCount()).Append('-')
                .Append(QResources.GetAssetBundleLoadingStackCount()).Append(')');
        }
        else if (GameCoreConfig.RunWebGLMode)
        {
            _line.Append("P(").Append(QWebGLHelper.GetPreloadResourceCount()).Append(')');
        }
        _line.Append("GP(").Append(QResources.GetGoPoolObjectCount()).Append('-').Append(QResources.GetCacheResourceCount()).Append('-')
            .Append(QResources.GetDelayFreeObjectCount()).Append('-').Append(QResources.GetFreedDelayCount()).Append(')').Append(m_customText);
        // A line like the last keeps the last's string: the shown texts made for it stay good. A line shown lately
        // (the pool's count going back and forth as pooled objects go out and come back) takes its kept string.
        if (!_line.Matches(_currLine))
        {
            (_line, _currLine) = (_currLine, _line);
            _currLineText = null;
            _lineVersion++;
        }
        color = average > 20f ? Grey : Red;
        accum = 0f;
        frames = 0;
    }

    /// <summary>The instantaneous rate: the whole part of 1 / frame time, 10000 for a zero frame time.</summary>
    public static int InstantRate(float frameTime) => frameTime > 1e-5f ? (int)(1f / frameTime) : 10000;

    protected override void Draw(DrawList draws)
    {
        style ??= new FpsLabelStyle(Color.White, FontSize, CentredBothWays: true);
        int rate = InstantRate(Time.DeltaTime);
        if (rate != _shownRate || _lineVersion != _shownLineVersion)
        {
            _shownRate = rate;
            _shownLineVersion = _lineVersion;
            _shownLine.Clear();
            _shownLine.Append(_currLine).Append('/').Append(rate);
            _shown = null;
        }
        Vector2 size = Graphics.MeasureText(_shownLine.AsSpan(), style.FontSize);
        // A line wider than the panel widens it to the right: centred in 100 pixels, it ran off the screen's left edge.
        _drawnRect = startRect with { Width = Math.Max(startRect.Width, size.X + 2 * TextMargin) };
        draws.FillRect(_drawnRect, Backdrop);
        var at = style.CentredBothWays
            ? new Vector2(_drawnRect.X + (_drawnRect.Width - size.X) / 2f, _drawnRect.Y + (_drawnRect.Height - size.Y) / 2f)
            : new Vector2(_drawnRect.X, _drawnRect.Y);
        // The style's white text takes the overlay's colour, as a tint would.
        draws.Text(this, at, style.FontSize, color);
    }

    // The instantaneous rate changes from frame to frame: each rate's text is made once for the current status line.
    private string ShownFor(int rate)
    {
        if (_shownByRateVersion != _shownLineVersion)
        {
            _shownByRateVersion = _shownLineVersion;
            Array.Clear(_shownByRate);
        }
        if ((uint)rate >= (uint)_shownByRate.Length)
            return _shownLine.ToString();
        return _shownByRate[rate] ??= _recentShown.Find(_shownLine) ?? _recentShown.Keep(_shownLine.ToString());
    }

    private void Drag()
    {
        Vector2 pointer = Input.MousePosition;
        if (!Input.GetMouseButton(0))
        {
            _dragging = false;
            return;
        }
        if (!_dragging)
        {
            RectF held = _drawnRect.Width > 0 ? _drawnRect : startRect;
            _dragging = pointer.X >= held.X && pointer.X <= held.X + held.Width
                && pointer.Y >= held.Y && pointer.Y <= held.Y + held.Height;
            _lastPointer = pointer;
            return;
        }
        Vector2 delta = pointer - _lastPointer;
        _lastPointer = pointer;
        startRect = new RectF(startRect.X + delta.X, startRect.Y + delta.Y, startRect.Width, startRect.Height);
    }
}

/// <summary>How the overlay's label is written: text colour, size, and whether it is centred both ways.</summary>
public sealed record FpsLabelStyle(Color TextColor, float FontSize, bool CentredBothWays);

/// <summary>A line of text written piece by piece into a buffer it keeps, numbers in the invariant culture.</summary>
internal sealed class TextLine
{
    private char[] _chars = new char[128];
    private int _length;

    public void Clear() => _length = 0;

    public TextLine Append(char c)
    {
        Reserve(1);
        _chars[_length++] = c;
        return this;
    }

    public TextLine Append(string text)
    {
        Reserve(text.Length);
        text.CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
        return this;
    }

    public TextLine Append(TextLine line)
    {
        Reserve(line._length);
        line.AsSpan().CopyTo(_chars.AsSpan(_length));
        _length += line._length;
        return this;
    }

    public TextLine Append(long value) => Append(value, default(ReadOnlySpan<char>));

    public TextLine Append<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture))
            Reserve(_chars.Length);
        _length += written;
        return this;
    }

    public override string ToString() => new(_chars, 0, _length);

    public ReadOnlySpan<char> AsSpan() => _chars.AsSpan(0, _length);

    /// <summary>Whether the buffer holds exactly this text.</summary>
    public bool Matches(string text) => AsSpan().SequenceEqual(text);

    /// <summary>Whether the buffers hold the same text.</summary>
    public bool Matches(TextLine other) => AsSpan().SequenceEqual(other.AsSpan());

    private void Reserve(int more)
    {
        if (_length + more > _chars.Length)
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _length + more));
    }
}

/// <summary>The last few strings made, each found again by its text, the oldest replaced first.</summary>
internal sealed class RecentTexts(int kept)
{
    private readonly string?[] _texts = new string?[kept];
    private int _next;

    /// <summary>The kept string holding exactly the line's text, or null.</summary>
    public string? Find(TextLine line)
    {
        foreach (string? text in _texts)
        {
            if (text is not null && line.Matches(text))
                return text;
        }

        return null;
    }

    /// <summary>Keeps <paramref name="text"/> in place of the oldest and returns it.</summary>
    public string Keep(string text)
    {
        _texts[_next] = text;
        _next = (_next + 1) % _texts.Length;
        return text;
    }
}
