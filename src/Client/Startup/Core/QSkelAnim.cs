/*
 * Controls skins, playback, materials and attached effects of skeletal animations, addressing each
 * by its game object. Nothing is remembered here, so settings made before an implementation is
 * registered are lost.
 */
namespace Client.Startup.Core;

/// <summary>The skeletal animation service; without an implementation every call does nothing and a bone is at zero.</summary>
public abstract class QSkelAnim : BaseClsTemplate<ISkelAnim>
{
    private QSkelAnim()
    {
    }

    public static void SetSkin(GameObject go, string skinName) => m_imp?.SetSkin(go, skinName);

    /// <summary>
    /// Zero replaces the answer only when there is no implementation, but a bone that really is at
    /// zero looks the same to the caller.
    /// </summary>
    public static Vector3 GetBonePos(GameObject go, string boneName) => m_imp?.GetBonePos(go, boneName) ?? Vector3.Zero;

    public static void PlayAnimation(GameObject go, string animName, bool loop, bool forceReplay) => m_imp?.PlayAnimation(go, animName, loop, forceReplay);

    public static void SetSkeletonScale(GameObject go, float scaleX, float scaleY) => m_imp?.SetSkeletonScale(go, scaleX, scaleY);

    public static void SetMaterialOverride(GameObject go, UIMaterial material, int atlasIdx) => m_imp?.SetMaterialOverride(go, material, atlasIdx);

    /// <summary>
    /// Takes no atlas index, unlike SetMaterialOverride, so the call cannot name a single one to
    /// clear.
    /// </summary>
    public static void ClearMaterialOverride(GameObject go) => m_imp?.ClearMaterialOverride(go);

    public static void SetSkeletonValid(GameObject go, bool valid) => m_imp?.SetSkeletonValid(go, valid);

    public static void SetAnimationTimeScale(GameObject go, float timeScale) => m_imp?.SetAnimationTimeScale(go, timeScale);

    public static void SetTextSpacing(GameObject go, float spacing) => m_imp?.SetTextSpacing(go, spacing);

    public static void AddFollowEffect(GameObject go, string boneName, GameObject effectGo) => m_imp?.AddFollowEffect(go, boneName, effectGo);

    /// <summary>
    /// Needs only the effect object, not the skeleton or bone it was attached to.
    /// </summary>
    public static void RemoveFollowEffect(GameObject effectGo) => m_imp?.RemoveFollowEffect(effectGo);
}
