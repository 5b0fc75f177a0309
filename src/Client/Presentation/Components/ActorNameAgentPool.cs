/*
 * Keeps a list of name plates and, on each OnLateUpdate, moves, turns and scales them for the
 * current camera. A plate joins through ActorNameAgent.Init and leaves when a pass finds its
 * destroy flag set. SetCurrCamera must have supplied a camera first, or the pass does nothing.
 */
namespace Client.Presentation.Components;

/// <summary>The name plates and the camera they face; the actor manager runs the pass every late frame.</summary>
public static class ActorNameAgentPool
{
    public const float MaxUIScale = 0.16f;

    private static List<ActorNameAgent> m_listAgent => m_listAgentScoped.Value;
    private static readonly ScopedStatic<List<ActorNameAgent>> m_listAgentScoped = new(static () => new());
    private static Engine.Rendering.Camera? m_currCamera { get => m_currCameraScoped.Value; set => m_currCameraScoped.Value = value; }
    private static readonly ScopedStatic<Engine.Rendering.Camera?> m_currCameraScoped = new(static () => default);
    private static Transform? m_currCameraTrans { get => m_currCameraTransScoped.Value; set => m_currCameraTransScoped.Value = value; }
    private static readonly ScopedStatic<Transform?> m_currCameraTransScoped = new(static () => default);

    /// <summary>
    /// The tracked callback empties the list and drops the camera and the scale delegate, so all
    /// three must be supplied anew after it runs.
    /// </summary>
    static ActorNameAgentPool() => Base.Statics.StaticState.Track(typeof(ActorNameAgentPool), static () =>
    {
        m_listAgent.Clear();
        m_currCamera = null;
        m_currCameraTrans = null;
        CalUIScale = null;
    });

    /// <summary>The screen-size-dependent plate scale, capped at the given maximum; the interface sets it.</summary>
    public static Func<Engine.Rendering.Camera, Transform, Transform, float, float>? CalUIScale { get => s_CalUIScaleScoped.Value; set => s_CalUIScaleScoped.Value = value; }
    private static readonly ScopedStatic<Func<Engine.Rendering.Camera, Transform, Transform, float, float>?> s_CalUIScaleScoped = new(static () => default);

    public static int AgentCount => m_listAgent.Count;

    /// <summary>
    /// Adds without a duplicate check; ActorNameAgent.Init guards against a second add with
    /// m_inited.
    /// </summary>
    public static void AddAgent(ActorNameAgent agent) => m_listAgent.Add(agent);

    public static void SetCurrCamera(Engine.Rendering.Camera? camera)
    {
        // Camera and transform change together; null clears both and so halts the pass.
        m_currCamera = camera;
        m_currCameraTrans = camera?.GameObject.Transform;
    }

    /// <summary>Drops destroyed plates and places the visible ones over their transforms, facing the camera.</summary>
    public static void OnLateUpdate()
    {
        // Destroyed plates also wait in the list while there is no camera.
        if (m_currCamera == null || m_currCameraTrans == null)
            return;
        for (int i = 0; i < m_listAgent.Count;)
        {
            ActorNameAgent agent = m_listAgent[i];
            if (agent.m_destroy)
            {
                // The index stays put because removal shifts the rest down: with the plate at 1 of
                // three removed, the one from 2 is now at 1.
                m_listAgent.RemoveAt(i);
                continue;
            }
            i++;
            if (!agent.m_visible || agent.m_rootTrans == null || agent.m_followTrans == null)
                continue;
            // Placed before scaling, as the scale delegate receives this transform.
            agent.m_rootTrans.Position = agent.m_followTrans.Position + new Vector3(0, agent.m_hpPosY, 0);
            agent.m_rootTrans.Rotation = m_currCameraTrans.Rotation;
            // With no delegate set, the scale is MaxUIScale, 0.16.
            float s = CalUIScale?.Invoke(m_currCamera, m_currCameraTrans, agent.m_rootTrans, MaxUIScale) ?? MaxUIScale;
            agent.m_rootTrans.LocalScale = new Vector3(s, s, 1);
        }
    }
}
