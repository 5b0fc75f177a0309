/*
 * Holds optional delegates that SkillRepeatVisualProxyHandle looks up through the repeat manager
 * and calls with its handle id and skill id; an unset one simply drops the event.
 */
namespace BattleCore;

/// <summary>Callbacks through which the owner's view mirrors the view-only repeat elements; any may stay unset.</summary>
public sealed class SkillRepeatVisualInterface
{
    public Action<uint, uint, SkillElemEffect>? OnCreateEffectHandle;
    public Action<uint, uint, SkillElemSound>? OnCreateSoundHandle;
    public Action<uint, uint, SkillElemHideObj>? OnCreateHideObjHandle;
    public Action<uint, uint>? OnDestroyHandle;
    public Action? OnSelfDestroy;
    /// <summary>
    /// Called once per accepted target, not once per shot. The record belongs to a shot that may
    /// reuse it, so read it during the call.
    /// </summary>
    public Action<uint, uint, SkillShootTargetData>? OnShootTarget;
    public Action<uint, uint>? OnTranslateStart;
    public Action<uint, uint>? OnTranslateFinish;
    public Action<uint, uint, HitWallTriggerData>? OnHitScene;
    public Action<uint, uint>? OnSelfTrigger;

    /// <summary>
    /// Unsets every callback so that no view object stays referenced from here; a new callback
    /// needs its line here as well.
    /// </summary>
    public void Clear()
    {
        OnCreateEffectHandle = null;
        OnCreateSoundHandle = null;
        OnCreateHideObjHandle = null;
        OnDestroyHandle = null;
        OnSelfDestroy = null;
        OnShootTarget = null;
        OnTranslateStart = null;
        OnTranslateFinish = null;
        OnHitScene = null;
        OnSelfTrigger = null;
    }
}
