/*
 * Tracks a handle's life; stopping before start skips RUN entirely.
 */
namespace Client.Presentation.Skills;

public enum SkillHandleVisualStatus
{
    ELEM_STATUS_INIT = 0,
    ELEM_STATUS_RUN = 1,
    ELEM_STATUS_STOP = 2,
}
