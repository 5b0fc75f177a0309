using System.Numerics;
using BattleCore;
using Client.Presentation.Models;
using Engine;

namespace Client.Presentation.Bullets;

/// <summary>
/// A flying bullet's view: up to four effects at the bullet, shown after the bullet's show delay; with the caster's
/// facing kept, the last loaded effect is mirrored to it on every turn.
/// </summary>
public sealed class FlyBulletVisual : BulletVisual<FlyBullet>
{
    public GameObject? m_go;
    public float m_orieValue = -1f;

    /// <summary>Shown this long after the bullet appears; the simulation's bullets carry no delay yet, so 0.</summary>
    public float m_delayShowBullet;

    /// <summary>Mirror the effect to the caster's facing; the simulation's bullets carry no such flag yet.</summary>
    public bool m_isSameCasterForward;

    private readonly Action<Quaternion> m_onRotChg;

    public FlyBulletVisual() => m_onRotChg = OnTransRotChg;

    protected override void OnCreate()
    {
        FlyBullet bullet = Entity!;
        m_binder!.SetTransRotChgCallBack(m_onRotChg);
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
        Vector3 forward = EntityForward(bullet);
        LoadEffect(data.m_bulletEffect.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect2.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect3.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect4.m_templatePath, pos, forward);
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
