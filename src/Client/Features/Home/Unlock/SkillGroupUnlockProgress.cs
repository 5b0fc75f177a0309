/*
 * Queues skill group ids from the unlock event and asks for a run of the popup sequence.
 * StartProgress also listens to the window's closing, so each closing opens the next popup until
 * the queue is empty.
 */
namespace Client.Features.Home.Unlock;

/// <summary>Announces newly unlocked skill groups, one popup each, in the order they were unlocked.</summary>
public sealed class SkillGroupUnlockProgress : UnlockProgress
{
    private readonly Queue<uint> m_waitToShowQueue = new();

    public int Waiting => m_waitToShowQueue.Count;

    public override void Init()
    {
        GameEvent.AddListener<uint>(ISkillMapUI_Event.OnSkillUnlockDataChange, OnSkillUnlockDataChange);
        GameEvent.AddListener(ISkillMapUI_Event.OnUnlockSkillUIClose, StartProgress);
    }

    private void OnSkillUnlockDataChange(uint groupId)
    {
        // Nothing filters duplicates: an id reported twice gets two popups.
        m_waitToShowQueue.Enqueue(groupId);
        RequestReCheck();
    }

    public override void StartProgress()
    {
        if (!m_waitToShowQueue.TryDequeue(out uint id))
        {
            EndProgress();
            return;
        }
        GameEvent.Get<ISkillMapUI>()?.ShowUnlockSkillUI(id);
    }

    public override void OnRoleLogout() => m_waitToShowQueue.Clear();
}
