using BattleCore;
using Client.Presentation.Binders;
using Client.Presentation.Models;

namespace Client.Presentation.Bullets;

/// <summary>
/// A flying bullet's view: up to four effects at the bullet, shown after the bullet's show delay; with the caster's
/// facing kept, the last loaded effect is mirrored to it on every turn.
/// </summary>
public sealed class FlyBulletVisual : BulletVisual<FlyBullet>
{
    public GameObject? m_go;
    public float m_orieValue = -1f;

    /// <summary>Shown this long after the bullet appears (the bullet data's show delay).</summary>
    public float m_delayShowBullet;

    /// <summary>Mirror the effect to the caster's facing (the bullet data's flag).</summary>
    public bool m_isSameCasterForward;

    private readonly Action<Quaternion> m_onRotChg;
    private BullectEntityTransformBinder? m_selfRotBinder;

    public FlyBulletVisual() => m_onRotChg = OnTransRotChg;

    protected override void OnCreate()
    {
        FlyBullet bullet = Entity!;
        m_binder!.SetTransRotChgCallBack(m_onRotChg);
        if (bullet.m_bulletData is { } data)
        {
            m_delayShowBullet = data.m_delayShowBullet.AsFloat();
            m_isSameCasterForward = data.m_isSameCasterForward;
        }
        SetDelayShowTime(m_delayShowBullet);
        LoadBullet();
        TSQuaternion q = bullet.m_casterQuaternion;
        m_orieValue = Facing.GetOrientation(new Quaternion(q.x.AsFloat(), q.y.AsFloat(), q.z.AsFloat(), q.w.AsFloat()));
    }

    private void LoadBullet()
    {
        FlyBullet bullet = Entity!;
        SkillBulletData? data = bullet.m_bulletData;
        if (data == null)
            return;
        m_oper.Begin();
        Vector3 pos = EntityPos(bullet);
        // A bullet that keeps its own rotation loads its effects unturned; its binder never turns them.
        Vector3 forward = data.m_keepSelfRot ? Vector3.UnitZ : EntityForward(bullet);
        LoadEffect(data.m_bulletEffect.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect2.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect3.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect4.m_templatePath, pos, forward);
    }

    protected override EntityTransformBinder CreateTransformBinder()
    {
        if (Entity!.m_bulletData is not { m_keepSelfRot: true })
            return base.CreateTransformBinder();
        m_selfRotBinder ??= new BullectEntityTransformBinder();
        m_selfRotBinder.Create(Entity.transform, SmoothDeltaTime(Entity.m_context), m_actors?.Binders);
        return m_selfRotBinder;
    }

    protected override void OnEffectLoaded(GameObject go)
    {
        m_go = go;
        AddBulletGo(go);
    }

    public void OnTransRotChg(Quaternion rotation)
    {
        if (!m_isSameCasterForward || m_go == null)
            return;
        Vector3 s = m_go.Transform.LocalScale;
        m_go.Transform.LocalScale = new Vector3(m_orieValue * MathF.Abs(s.X), s.Y, s.Z);
    }

    protected override void OnDestroy()
    {
        m_go = null;
        m_isSameCasterForward = false;
        m_delayShowBullet = 0f;
    }
}
