/*
 * Drives skeletal animation without handing out a handle: the caller passes the GameObject on each
 * call, and the implementation must find the skeleton from it.
 */
namespace Client.Startup.Core;

/// <summary>The 2D skeletal animation runtime as the client asks it, one object at a time.</summary>
public interface ISkelAnim
{
    void SetSkin(GameObject go, string skinName);

    Vector3 GetBonePos(GameObject go, string boneName);

    void PlayAnimation(GameObject go, string animName, bool loop, bool forceReplay);

    void SetSkeletonScale(GameObject go, float scaleX, float scaleY);

    void SetMaterialOverride(GameObject go, UIMaterial material, int atlasIdx);

    void ClearMaterialOverride(GameObject go);

    void SetSkeletonValid(GameObject go, bool valid);

    void SetAnimationTimeScale(GameObject go, float timeScale);

    void SetTextSpacing(GameObject go, float spacing);

    void AddFollowEffect(GameObject go, string boneName, GameObject effectGo);

    /// <summary>
    /// Takes the effect object alone, so the implementation must know from AddFollowEffect which
    /// skeleton it follows.
    /// </summary>
    void RemoveFollowEffect(GameObject effectGo);
}
