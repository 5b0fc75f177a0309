namespace Engine;

/// <summary>Yielded by a routine: resume after this many frames (at least one).</summary>
public sealed class WaitFrames
{
    /// <summary>Waits <paramref name="frames"/> frames.</summary>
    public WaitFrames(int frames) => Frames = frames;

    /// <summary>Number of frames to wait.</summary>
    public int Frames { get; }
}
