namespace BattleCore;

/// <summary>The view's callbacks for one play. Each stays null until the view sets it while the play-created event
/// is flushed, and a view may leave any of them unset.</summary>
public sealed class SkillPlayVisualInterface
{
    public Action<uint, SkillElemEffect>? OnCreateEffectHandle;
    public Action<uint, SkillElemLineEffect>? OnCreateLineEffectHandle;
    public Action<uint, SkillElemSound>? OnCreateSoundHandle;
    public Action<uint>? OnHandleStart;
    public Action<uint>? OnHandleStop;
    public Action<uint>? OnHandleDestroy;

    public void Clear()
    {
        OnCreateEffectHandle = null;
        OnCreateLineEffectHandle = null;
        OnCreateSoundHandle = null;
        OnHandleStart = null;
        OnHandleStop = null;
        OnHandleDestroy = null;
    }
}
