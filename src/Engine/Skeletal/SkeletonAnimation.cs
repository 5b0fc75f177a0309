using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.Skeletal;

/// <summary>
/// Shows and animates a skeleton on its object: made from <see cref="SkeletonData"/> on first use
/// (<see cref="Initialize"/>), advanced every frame by its tracks (<see cref="AnimationState"/>) or posed by an
/// <see cref="Animator"/> on the object, and drawn slot by slot as textured quads in the object's space (skeleton
/// units times the object's scale, y up). Materials are per atlas: <see cref="Renderer.SharedMaterials"/>[i] is
/// atlas i's, which an override can replace. Steady playing and drawing allocate nothing.
/// </summary>
public sealed class SkeletonAnimation : Renderer, IAnimatorPoseTarget
{
    private SkeletonData? _data;
    private UIMaterial?[] _overrides = [];

    /// <summary>The data; setting other data drops the skeleton, made again on next use.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            if (_data == value)
            {
                return;
            }

            _data = value;
            Skeleton = null;
            AnimationState = null;
            _overrides = new UIMaterial?[value?.Atlases.Length ?? 0];
        }
    }

    /// <summary>The skin set when the skeleton is made (null: none).</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>The skeleton instance, null until initialised.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The tracks, null until initialised.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>Whether a skeleton exists.</summary>
    public bool IsValid => Skeleton is not null;

    /// <summary>Loop flag used by <see cref="AnimationName"/>.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Multiplies the time the tracks advance by.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Advance by unscaled time (a window that animates while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Tint of every attachment.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Number of atlases of the data.</summary>
    public int AtlasCount => _data?.Atlases.Length ?? 0;

    /// <summary>
    /// The name of track 0's clip; setting another name plays it there at once with <see cref="Loop"/> (null or
    /// empty empties the track; an unknown name changes nothing).
    /// </summary>
    public string? AnimationName
    {
        get => AnimationState?.GetCurrent(0)?.Clip.Name;
        set
        {
            Initialize(false);
            if (AnimationState is null || value == AnimationName)
            {
                return;
            }

            if (string.IsNullOrEmpty(value))
            {
                AnimationState.ClearTrack(0);
            }
            else
            {
                AnimationState.SetAnimation(0, value, Loop);
            }
        }
    }

    /// <summary>
    /// Makes the skeleton and tracks from the data: when there are none yet, or always with
    /// <paramref name="overwrite"/> (a fresh skeleton in its setup pose with the initial skin). Nothing without data.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (_data is null || (Skeleton is not null && !overwrite))
        {
            return;
        }

        Skeleton = new Skeleton(_data);
        AnimationState = new AnimationState(_data);
        if (!string.IsNullOrEmpty(InitialSkinName))
        {
            Skeleton.SetSkin(InitialSkinName);
        }
    }

    /// <summary>Draws atlas <paramref name="atlasIndex"/> with the given material instead of its own; false for an index the data lacks.</summary>
    public bool SetMaterialOverride(int atlasIndex, UIMaterial material)
    {
        if ((uint)atlasIndex >= (uint)_overrides.Length)
        {
            return false;
        }

        _overrides[atlasIndex] = material;
        return true;
    }

    /// <summary>Removes every material override.</summary>
    public void ClearMaterialOverrides() => Array.Clear(_overrides);

    /// <summary>The material atlas <paramref name="atlasIndex"/> draws with: its override, else its own, else null.</summary>
    public UIMaterial? MaterialOfAtlas(int atlasIndex)
    {
        if ((uint)atlasIndex < (uint)_overrides.Length && _overrides[atlasIndex] is { } o)
        {
            return o;
        }

        UIMaterial?[] own = SharedMaterials;
        return (uint)atlasIndex < (uint)own.Length ? own[atlasIndex] : null;
    }

    /// <summary>The index of a bone by name, or -1 (also without data).</summary>
    public int FindBone(string boneName) => _data?.FindBone(boneName) ?? -1;

    /// <summary>A bone's origin in world space (through the object's transform); zero when the bone is missing.</summary>
    public Vector3 GetBoneWorldPosition(string boneName) => GetBoneWorldPosition(FindBone(boneName));

    /// <inheritdoc cref="GetBoneWorldPosition(string)"/>
    public Vector3 GetBoneWorldPosition(int boneIndex)
    {
        Initialize(false);
        if (Skeleton is null || (uint)boneIndex >= (uint)Skeleton.Bones.Length)
        {
            return Vector3.Zero;
        }

        Skeleton.UpdateWorldTransform();
        Bone bone = Skeleton.Bones[boneIndex];
        return Transform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0));
    }

    /// <summary>Advances the tracks by <paramref name="deltaTime"/> (times <see cref="TimeScale"/>) and poses the skeleton from them.</summary>
    public void Advance(float deltaTime)
    {
        Initialize(false);
        if (Skeleton is null || AnimationState is null)
        {
            return;
        }

        AnimationState.Update(deltaTime * TimeScale);
        if (!AnimationState.IsEmpty)
        {
            // Bones a clip does not key go back to the setup pose instead of keeping the last clip's.
            Skeleton.SetBonesToSetupPose();
            AnimationState.Apply(Skeleton);
        }
    }

    /// <inheritdoc />
    public void ApplyAnimatorPose(int layer, string clipName, float time, bool loop, float weight)
    {
        Initialize(false);
        if (Skeleton is null || _data!.FindClip(clipName) is not { } clip)
        {
            return;
        }

        if (layer == 0)
        {
            Skeleton.SetBonesToSetupPose();
        }

        clip.Apply(Skeleton, time * TimeScale, loop, Math.Min(1, weight));
    }

    /// <inheritdoc />
    protected internal override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        Initialize(false);
        if (Skeleton is not null)
        {
            Skeleton.UpdateWorldTransform();
            SkeletonDrawAdapter.Draw(this, Skeleton, draws);
        }
    }
}
