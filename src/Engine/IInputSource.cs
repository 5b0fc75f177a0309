namespace Engine;

/// <summary>A window or device that feeds <see cref="Input"/> once per frame, at the start of the frame.</summary>
public interface IInputSource
{
    /// <summary>Reads the device and queues its key and pointer changes with <see cref="Input"/>.</summary>
    void Poll();
}
