namespace Engine.Rendering;

/// <summary>What a camera asks of the backend before its draws: whether to clear, and with which colour.</summary>
public readonly record struct CameraView(bool ClearColorBuffer, Color ClearColor, float Depth);
