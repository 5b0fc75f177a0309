/*
 * Drives the skeleton renderer found below the model object: its facing, its playback speed and
 * its property block. InitShader finds the renderer and has to run before TargetRenderer answers
 * anything but null. SetAnimTimeScale records that the speed was touched, and ReleaseModel uses
 * that record to put it back to 1 before it lets the references go.
 */
using Engine.Rendering;
using Engine.Skeletal;

namespace Client.Presentation.Models;

/// <summary>The widget of a skeletal body: mirrors the skeleton for the facing and keeps its own property block.</summary>
public sealed class ActorSkelAnimWidget : ActorBaseModelWidget
{
    private SkeletonAnimation? m_modelMR;
    private bool m_needRevertAnimTimeScale;
    private Engine.Animation.Animator? m_skelAnimAnimator;
    private SkelAnimShaderType m_shaderType;

    public SkeletonAnimation? SkeletonRenderer => m_modelMR;

    public SkelAnimShaderType ShaderType => m_shaderType;

    protected override Renderer? TargetRenderer => m_modelMR;

    public override void InitShader()
    {
        if (m_modelGo == null || m_modelCfg == null)
            return;
        m_modelMR = m_modelGo.GetComponentInChildren<SkeletonAnimation>(true);
        // Reads the renderer's present block into m_mpb.
        m_modelMR?.GetPropertyBlock(m_mpb);
    }

    public override void OnTransRotChg(float x)
    {
        if (m_modelGo != null)
            QSkelAnim.SetSkeletonScale(m_modelGo, x, 1f);
    }

    public void SetAnimTimeScale(float timeScale)
    {
        // An animator, when the model has one, takes the speed; only without one is the skeleton's
        // own time scale set. The animator found is kept until ReleaseModel.
        m_skelAnimAnimator ??= m_modelGo?.GetComponentInChildren<Engine.Animation.Animator>(true);
        if (m_skelAnimAnimator != null)
            m_skelAnimAnimator.Speed = timeScale;
        else if (m_modelGo != null)
            QSkelAnim.SetAnimationTimeScale(m_modelGo, timeScale);
        m_needRevertAnimTimeScale = true;
    }

    public override void ReleaseModel()
    {
        m_shaderType = SkelAnimShaderType.None;
        if (m_needRevertAnimTimeScale)
        {
            // This call raises the flag again and may look the animator up again, so both are
            // cleared after it, not before.
            SetAnimTimeScale(1f);
            m_needRevertAnimTimeScale = false;
            m_skelAnimAnimator = null;
        }
        if (m_modelGo != null)
            QSkelAnim.ClearMaterialOverride(m_modelGo);
        m_modelMR = null;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseModel();
    }
}
