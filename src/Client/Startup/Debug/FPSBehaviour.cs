using System.Collections;
using Client.Startup.Bundles;
using Engine.Rendering;

namespace Client.Startup.Debug;

/// <summary>
/// The frame-rate overlay: a small draggable box with the average and instantaneous frame rate, managed memory,
/// quality settings and the resource layer's counters. The line is rebuilt every <see cref="frequency"/> seconds;
/// per frame it only adds up time.
/// </summary>
public sealed class FPSBehaviour : Renderer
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
    public string sFPS = string.Empty;
    public string m_customText = string.Empty;

    /// <summary>The label's style, made on the first draw pass.</summary>
    public FpsLabelStyle? style;

    private string _shown = string.Empty;
    private string _shownFor = "\0";
    private int _shownRate = -1;
    private bool _dragging;
    private Vector2 _lastPointer;

    public void SetCustomShowText(string text) => m_customText = text ?? string.Empty;

    /// <summary>The label as last drawn: the status line, "/", the instantaneous rate.</summary>
    public string ShownText => _shown;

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
            yield return new WaitSeconds(frequency);
        }
    }

    /// <summary>Rebuilds the line from the time and frames counted since the last refresh, then starts counting again.</summary>
    public void Refresh()
    {
        float average = accum > 0f ? frames / accum : 0f;
        long heapMb = GC.GetTotalMemory(false) / 1048576;
        string memory = GameCoreConfig.RunScriptVmMode
            ? string.Format(CultureInfo.InvariantCulture, "L{0}-{1}:{2}", heapMb, QResources.GetScriptVmMemUsed() / 1024, QResources.IsScriptVmGcRunning())
            : string.Format(CultureInfo.InvariantCulture, "C{0}", heapMb);
        string assets;
        if (QResources.IsUseAssetBundle())
            assets = string.Format(CultureInfo.InvariantCulture, "A({0}-{1}-{2})", QResources.GetAllAssetBundleCount(), QWebGLHelper.GetPreloadResourceCount(), QResources.GetAssetBundleLoadingStackCount());
        else if (GameCoreConfig.RunWebGLMode)
            assets = string.Format(CultureInfo.InvariantCulture, "P({0})", QWebGLHelper.GetPreloadResourceCount());
        else
            assets = string.Empty;
        string pool = string.Format(CultureInfo.InvariantCulture, "GP({0}-{1}-{2}-{3})", QResources.GetGoPoolObjectCount(), QResources.GetCacheResourceCount(),
            QResources.GetDelayFreeObjectCount(), QResources.GetFreedDelayCount());
        string rate = average.ToString("f" + Math.Clamp(nbDecimal, 0, 10).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        sFPS = string.Format(CultureInfo.InvariantCulture, "{0}Q({1}-{2}-{6})M({3}){4}{5}{7}", rate, QualitySettings.QualityLevel, QualitySettings.VSyncCount,
            memory, assets, pool, Application.TargetFrameRate, m_customText);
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
        if (rate != _shownRate || !ReferenceEquals(sFPS, _shownFor))
        {
            _shownRate = rate;
            _shownFor = sFPS;
            _shown = sFPS + "/" + rate.ToString(CultureInfo.InvariantCulture);
        }
        draws.FillRect(startRect, Backdrop);
        Vector2 size = Graphics.MeasureText(_shown, style.FontSize);
        var at = style.CentredBothWays
            ? new Vector2(startRect.X + (startRect.Width - size.X) / 2f, startRect.Y + (startRect.Height - size.Y) / 2f)
            : new Vector2(startRect.X, startRect.Y);
        // The style's white text takes the overlay's colour, as a tint would.
        draws.Text(_shown, at, style.FontSize, color);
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
            _dragging = pointer.X >= startRect.X && pointer.X <= startRect.X + startRect.Width
                && pointer.Y >= startRect.Y && pointer.Y <= startRect.Y + startRect.Height;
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
