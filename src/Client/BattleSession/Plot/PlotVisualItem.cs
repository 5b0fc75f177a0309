using Client.UI.Effects;
using Engine.Animation;

namespace Client.BattleSession.Plot;

/// <summary>One page of the intro plot: a background and an animated effect, hidden until the page plays.</summary>
public sealed partial class PlotVisualItem : UIWindowWidget
{
    [UIBind("")] private Image m_imgBg = null!;
    [UIBind("")] private GameObject m_goEffect = null!;

    private UIEffectGo? effGo;
    private Animator? anim;

    public UIEffectGo? Effect => effGo;

    public Image? Background => m_imgBg;

    public void Init(int effectId)
    {
        effGo = CreateUIEffect((uint)effectId, m_goEffect?.Transform);
        anim = effGo?.Go?.GetComponentInChildren<Animator>(true);
        CloseAnimation();
    }

    public void CloseAnimation() => effGo?.SetActive(false);

    public void StartAnimation()
    {
        sceneObject?.SetActive(true);
        effGo?.SetActive(true);
    }

    /// <summary>The length of the effect's first clip; 0 without an animator or clip, so the page passes after
    /// the fixed waits only. The effect loads asynchronously, so its animator is looked up again until found.</summary>
    public float GetAnimationTime()
    {
        anim ??= effGo?.Go?.GetComponentInChildren<Animator>(true);
        AnimationClipInfo[]? clips = anim?.RuntimeAnimatorController?.AnimationClips;
        return clips is { Length: > 0 } ? clips[0].Length : 0f;
    }

    public void DestroyEffect()
    {
        DestroyUIEffect(effGo);
        effGo = null;
        anim = null;
    }
}
