namespace Client.Features.Activity;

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
