namespace Client.Presentation.Binders;

/// <summary>Developer switch of the binders: <see cref="Sync"/> turns every smoothing off.</summary>
public enum DebugEntityTransformMode
{
    None = 0,
    Smooth = 1,
    Sync = 2,
}
