namespace Client.Presentation.Lighting;

/// <summary>
/// The persistent object that gives the spring bones their frame calls: the reset before the animators write the
/// pose, the steps after.
/// </summary>
public sealed class SpringBoneHost : BBehaviourSingleton<SpringBoneHost>
{
    public SpringBoneMgr Mgr { get; } = new();

    protected override void Update() => Mgr.ResetAll();

    protected override void LateUpdate() => Mgr.LateUpdate(Time.DeltaTime);
}
