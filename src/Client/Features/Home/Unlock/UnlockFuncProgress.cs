/*
 * Filters opened functions by their configuration, queues the ids that pass and asks for a run of
 * the popup sequence. StartProgress shows one id per call and also runs when the popup closes,
 * which drains the queue before it ends the turn.
 */
namespace Client.Features.Home.Unlock;

/// <summary>Announces opened functions that ask for it, one popup each, in the order the server listed them.</summary>
public sealed class UnlockFuncProgress : UnlockProgress
{
    private readonly Queue<uint> m_waitToShowQueue = new();

    public int Waiting => m_waitToShowQueue.Count;

    public override void Init()
    {
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, OnFuncOpen);
        GameEvent.AddListener(IFuncOpenUI_Event.OnFuncOpenUIClose, StartProgress);
    }

    private void OnFuncOpen(FuncType type)
    {
        FuncOpenConfig? cfg = FuncOpenCfgMgr.Instance.GetFuncOpenCfg((uint)type);
        // Missing player data counts as not shielded, so the function can still be queued.
        bool review = DataCenterSys.Instance.CurPlayerData?.Features.IsShieldCharge ?? false;
        if (cfg is null || review || cfg.UseOpenHint != 1)
            return;
        m_waitToShowQueue.Enqueue((uint)type);
        RequestReCheck();
    }

    public override void StartProgress()
    {
        if (!m_waitToShowQueue.TryDequeue(out uint id))
        {
            EndProgress();
            return;
        }
        GameEvent.Get<IFuncOpenUI>()?.ShowFuncOpenUI((FuncType)id);
    }

    public override void OnRoleLogout() => m_waitToShowQueue.Clear();
}
