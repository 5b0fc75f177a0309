namespace Client.Startup.Resources;

/// <summary>Gives the resource cache its frames: initialises it on its first frame, then drives its expiry tick.</summary>
public sealed class XResCacheBehaveCaller : BBehaviourSingleton<XResCacheBehaveCaller>
{
    protected override void Start() => XResCacheMgr.Instance.Init();

    protected override void Update() => XResCacheMgr.Instance.OnUpdate();
}
