namespace Desktop;

/// <summary>
/// Counts the bytes of the frames a battle runs in (<see cref="BattleFrameBytes"/>): a line for every frame that
/// allocated and, when the battle's frames end, one line of the battle's frames, the frames that allocated and
/// their bytes, the largest of them, and how many of them came after the fight's first <see cref="WarmFrames"/>
/// frames (its load, the first wave's first monsters and casts), when all it needs is made. A frame is counted when
/// it ran wholly inside the fight.
/// </summary>
internal sealed class FrameBytesTally(Action<string> write)
{
    /// <summary>The fight's first ten seconds at 60 steps a second: what comes after should allocate nothing.</summary>
    public const int WarmFrames = 600;

    private int _allocatingWarm;
    private int _frames;
    private int _allocating;
    private long _total;
    private long _largest;
    private int _largestFrame;
    private int _battles;

    /// <summary>One frame: whether the fight ran through it, what it allocated, whether a collection ended in it.</summary>
    public void Frame(bool inFight, long bytes, bool collected)
    {
        if (!inFight)
        {
            End();
            return;
        }
        _frames++;
        if (bytes <= 0)
            return;
        _allocating++;
        if (_frames > WarmFrames)
            _allocatingWarm++;
        _total += bytes;
        if (bytes > _largest)
        {
            _largest = bytes;
            _largestFrame = _frames;
        }
        write(string.Create(CultureInfo.InvariantCulture,
            $"frame bytes: battle {_battles + 1} frame {_frames} allocated {bytes:N0} B{(collected ? " (a collection ended in it)" : "")}"));
    }

    /// <summary>The battle's frames ended (it finished, or the program quits): its totals, once.</summary>
    public void End()
    {
        if (_frames == 0)
            return;
        _battles++;
        write(string.Create(CultureInfo.InvariantCulture,
            $"frame bytes: battle {_battles}: {_frames} frames, {_allocating} allocated {_total:N0} B in all, the largest {_largest:N0} B (frame {_largestFrame}), {(_allocatingWarm == 0 ? "none" : _allocatingWarm.ToString(CultureInfo.InvariantCulture))} after frame {WarmFrames}"));
        _frames = 0;
        _allocating = 0;
        _allocatingWarm = 0;
        _total = 0;
        _largest = 0;
        _largestFrame = 0;
    }
}
