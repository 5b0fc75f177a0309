namespace Client.Features.Activity;

/// <summary>One step of a running light (the prize boards, the astrology wheel): the cell to light and the seconds to wait before lighting it.</summary>
public readonly record struct StepData(int index, float waitTime);

/// <summary>
/// The running light of the prize boards: fast laps until the light has come to cell 0 twice, one lap that slows
/// by a fixed step each cell, on slowing to the drawn cell, then four blinks there. The plan is built whole before
/// it plays, and a drawn cell the board does not hold plans nothing, so the walk always ends.
/// </summary>
public static class RunningLight
{
    public const float FastWait = 0.02f;
    public const float SlowStep = 0.01f;
    public const float BlinkWait = 0.12f;
    public const int FastPasses = 2;
    public const int SlowLaps = 1;
    public const int Blinks = 4;

    /// <summary>The steps from <paramref name="start"/> to <paramref name="target"/> on <paramref name="cellCount"/>
    /// cells; empty when there are no cells or either cell is off the board.</summary>
    public static List<StepData> Plan(int cellCount, int start, int target)
    {
        var steps = new List<StepData>();
        if (cellCount <= 0 || target < 0 || target >= cellCount || start < 0 || start >= cellCount)
            return steps;
        int passes = 0, laps = 0;
        float slowSum = 0f;
        // A valid target is met within three laps and a little; the bound only guards the loop's shape.
        int limit = cellCount * (FastPasses + SlowLaps + 2);
        for (int cur = start, n = 0; n < limit; cur = (cur + 1) % cellCount, n++)
        {
            if (cur == 0)
            {
                if (passes >= FastPasses)
                    laps++;
                passes++;
            }
            bool slow = passes >= FastPasses;
            float wait = FastWait;
            if (slow)
            {
                slowSum += SlowStep;
                wait = slowSum;
            }
            steps.Add(new StepData(cur, wait));
            if (slow && laps == SlowLaps && cur == target)
            {
                for (int i = 0; i < Blinks; i++)
                    steps.Add(new StepData(target, BlinkWait));
                return steps;
            }
        }
        steps.Clear();
        return steps;
    }
}

/// <summary>
/// Plays a planned light, at most one step a frame: each frame's delta is added and, once the current step's wait
/// is reached, its cell is lit. <see cref="Tick"/> answers true on the frame the plan has run out.
/// </summary>
public sealed class RunningLightPlayer
{
    private List<StepData> m_steps = [];
    private int m_playIdx;
    private float m_time;

    public bool IsRunning { get; private set; }

    public IReadOnlyList<StepData> Steps => m_steps;

    public void Start(List<StepData> steps)
    {
        m_steps = steps;
        m_playIdx = 0;
        m_time = 0f;
        IsRunning = true;
    }

    /// <summary>Stops without finishing (the board went away).</summary>
    public void Stop()
    {
        IsRunning = false;
        m_steps = [];
    }

    /// <summary>Advances by <paramref name="delta"/> seconds; lights through <paramref name="light"/>; true when
    /// the plan has just ended.</summary>
    public bool Tick(float delta, Action<int> light)
    {
        if (!IsRunning)
            return false;
        m_time += delta;
        if (m_playIdx >= m_steps.Count)
        {
            IsRunning = false;
            return true;
        }
        if (m_time >= m_steps[m_playIdx].waitTime)
        {
            m_time = 0f;
            light(m_steps[m_playIdx].index);
            m_playIdx++;
        }
        return false;
    }
}

/// <summary>A prize board's cell as the running light sees it: lit at full, then fading each frame.</summary>
public interface IRunningLightCell
{
    void SetSelectAlpha();

    void Fade(float delta);
}

/// <summary>
/// A prize board's running light over its cells: a draw plans the walk from a start cell to the drawn one and
/// lights the start; each frame every cell fades and the light takes at most one step. The board answers true on
/// the frame the walk ends, so its owner shows the award.
/// </summary>
public sealed class RunningLightBoard<TCell>(IReadOnlyList<TCell> cells) where TCell : IRunningLightCell
{
    private readonly RunningLightPlayer m_light = new();

    public bool IsRunning => m_light.IsRunning;

    /// <summary>The cell the light lit last, -1 before any light.</summary>
    public int LastLit { get; private set; } = -1;

    /// <summary>Starts the walk; false, with nothing lit, when the plan is empty (no cells, or a cell off the board).</summary>
    public bool Start(int start, int target)
    {
        List<StepData> plan = RunningLight.Plan(cells.Count, start, target);
        if (plan.Count == 0)
            return false;
        Light(start);
        m_light.Start(plan);
        return true;
    }

    /// <summary>Fades every cell and advances the light by <paramref name="delta"/> seconds; true when the walk has just ended.</summary>
    public bool Tick(float delta)
    {
        foreach (TCell cell in cells)
            cell.Fade(delta);
        return m_light.Tick(delta, Light);
    }

    /// <summary>Stops without ending (the board went away).</summary>
    public void Stop() => m_light.Stop();

    private void Light(int index)
    {
        if (index >= 0 && index < cells.Count)
        {
            cells[index].SetSelectAlpha();
            LastLit = index;
        }
    }
}

/// <summary>A board cell's select image, lit at full and fading linearly to nothing over its fade time.</summary>
public sealed class SelectGlow(float fadeTime)
{
    private Image? m_image;

    public float Alpha { get; private set; }

    /// <summary>The image the glow tints; unlit at once.</summary>
    public void Bind(Image? image)
    {
        m_image = image;
        Set(0f);
    }

    public void Light() => Set(1f);

    public void Fade(float delta)
    {
        if (Alpha > 0f)
            Set(Math.Max(0f, Alpha - delta / fadeTime));
    }

    private void Set(float alpha)
    {
        Alpha = alpha;
        if (m_image is not null)
            m_image.Color = new Engine.Rendering.Color(255, 255, 255, (byte)(alpha * 255));
    }
}
