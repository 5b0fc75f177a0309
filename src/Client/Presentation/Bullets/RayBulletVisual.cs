using BattleCore;
using Client.Presentation.Binders;

namespace Client.Presentation.Bullets;

/// <summary>A ray's view: one line effect whose head follows the ray's source and whose tail follows the ray.</summary>
public sealed class RayBulletVisual : BulletVisual<RayBullet>
{
    public LineRenderTransformBinder? m_lineRenderBinder;

    protected override EntityTransformBinder CreateTransformBinder()
    {
        m_lineRenderBinder ??= new LineRenderTransformBinder();
        m_lineRenderBinder.Create(Entity!.transform, SmoothDeltaTime(Entity.m_context), m_actors?.Binders);
        return m_lineRenderBinder;
    }

    protected internal override void MakeAhead() => m_lineRenderBinder ??= new LineRenderTransformBinder();

    protected override void OnCreate()
    {
        RayBullet bullet = Entity!;
        m_oper.Begin();
        LoadEffect(bullet.m_bulletData?.m_bulletEffect.m_templatePath, EntityPos(bullet), EntityForward(bullet));
    }
}
