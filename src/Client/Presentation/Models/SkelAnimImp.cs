using Engine.Skeletal;

namespace Client.Presentation.Models;

/// <summary>
/// The skeletal animation service over the engine's skeleton component. A model's skeleton may sit on a child of
/// the object handed in, so the object and then its children are searched; without one every call does nothing.
/// </summary>
public sealed class SkelAnimImp : ISkelAnim
{
    private static SkeletonAnimation? Find(GameObject? go) => go?.GetComponentInChildren<SkeletonAnimation>(true);

    public void SetSkin(GameObject go, string skinName)
    {
        if (Find(go) is not { } anim)
            return;
        anim.Initialize(false);
        anim.Skeleton?.SetSkin(skinName);
        anim.Initialize(false);
        anim.Skeleton?.SetToSetupPose();
    }

    public Vector3 GetBonePos(GameObject go, string boneName)
    {
        if (Find(go) is not { } anim)
            return Vector3.Zero;
        anim.Initialize(false);
        return anim.GetBoneWorldPosition(boneName);
    }

    public void PlayAnimation(GameObject go, string animName, bool loop, bool forceReplay)
    {
        if (Find(go) is not { } anim)
            return;
        if (!forceReplay)
        {
            anim.AnimationName = animName;
            return;
        }
        // A replay starts from the setup pose even when the same clip is already playing.
        anim.AnimationState?.ClearTracks();
        anim.Initialize(false);
        anim.Skeleton?.SetToSetupPose();
        if (!string.IsNullOrEmpty(animName))
            anim.AnimationState?.AddAnimation(0, animName, loop, 0f);
    }

    public void SetSkeletonScale(GameObject go, float scaleX, float scaleY)
    {
        if (Find(go) is not { } anim)
            return;
        anim.Initialize(false);
        if (anim.Skeleton is { } skeleton)
            skeleton.ScaleX = scaleX;
        anim.Initialize(false);
        if (anim.Skeleton is { } again)
            again.ScaleY = scaleY;
    }

    public void SetMaterialOverride(GameObject go, UIMaterial material, int atlasIdx)
    {
        if (Find(go) is { } anim && atlasIdx < anim.AtlasCount)
            anim.SetMaterialOverride(atlasIdx, material);
    }

    public void ClearMaterialOverride(GameObject go) => Find(go)?.ClearMaterialOverrides();

    // The runtime keeps no validity switch of its own.
    public void SetSkeletonValid(GameObject go, bool valid)
    {
    }

    public void SetAnimationTimeScale(GameObject go, float timeScale)
    {
        if (Find(go) is { } anim)
            anim.TimeScale = timeScale;
    }

    // The engine's text has no letter-spacing effect to set, and nothing in the client asks for one.
    public void SetTextSpacing(GameObject go, float spacing)
    {
    }

    public void AddFollowEffect(GameObject go, string boneName, GameObject effectGo)
    {
        if (Find(go) is not { } anim)
            return;
        BoneFollower follower = effectGo.GetComponent<BoneFollower>() ?? effectGo.AddComponent<BoneFollower>();
        follower.SkeletonAnimation = anim;
        follower.BoneName = boneName;
    }

    public void RemoveFollowEffect(GameObject effectGo)
    {
        if (effectGo.GetComponent<BoneFollower>() is { } follower)
            effectGo.RemoveComponent(follower);
    }
}
