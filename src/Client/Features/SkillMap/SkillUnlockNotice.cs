namespace Client.Features.SkillMap;

/// <summary>
/// The answer to the home screen's announcement of a newly unlocked skill group. No notice is shown, so the popup
/// sequence is told at once that it is gone: without that answer the sequence would wait at its unlock step for
/// good after the first increment that unlocks a set.
/// </summary>
public static class SkillUnlockNotice
{
    /// <summary>Once, when the event bus is up.</summary>
    public static void Listen() => GameEvent.AddListener<uint>(ISkillMapUI_Event.ShowUnlockSkillUI, Answer);

    private static void Answer(uint groupId) => GameEvent.Manager.GetDispatcher().Send(ISkillMapUI_Event.OnUnlockSkillUIClose);
}
