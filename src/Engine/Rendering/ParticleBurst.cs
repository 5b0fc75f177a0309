namespace Engine.Rendering;

/// <summary>A number of particles emitted at once at a time of the system's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
