namespace Client.Presentation.Scene;

/// <summary>Makes an object appear late: whenever something else enables it, it hides again at once and comes
/// back after <see cref="delayTime"/> seconds.</summary>
public sealed class Delay : Component
{
    public float delayTime = 1f;
    private bool m_enableMySelf;
    private Routine? m_pending;

    protected override void OnEnable()
    {
        if (m_enableMySelf)
        {
            m_enableMySelf = false;
            return;
        }
        GameObject.SetActive(false);
        // Routines stop with an inactive object, so the delayed call runs on the engine's global host.
        m_pending = Host.StartRoutine(DelayFunc());
    }

    private System.Collections.IEnumerator DelayFunc()
    {
        yield return new WaitSeconds(delayTime);
        m_pending = null;
        if (IsDestroyed || GameObject.IsDestroyed)
            yield break;
        m_enableMySelf = true;
        GameObject.SetActive(true);
        m_enableMySelf = false;
    }

    protected override void OnDestroy()
    {
        if (m_pending != null)
            Host.StopRoutine(m_pending);
        m_pending = null;
    }

    private static Component Host => Client.Framework.Util.RoutineMgr.Instance.GetDefaultBehaviour(null);
}
