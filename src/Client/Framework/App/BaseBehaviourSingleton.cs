namespace Client.Framework.App;

/// <summary>
/// A singleton that receives per-frame calls without being an engine component; driven by
/// <see cref="BehaviourSingleSystem"/> in start order.
/// </summary>
public class BaseBehaviourSingleton
{
    internal bool m_isStart;

    public virtual void Awake()
    {
    }

    /// <summary>Asked once, at start: a singleton gets late updates only if it answered true then.</summary>
    public virtual bool IsHaveLateUpdate() => false;

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }
}
