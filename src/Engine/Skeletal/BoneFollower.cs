namespace Engine.Skeletal;

/// <summary>Keeps its object on a bone of a skeleton: after every Update, its world position is the bone's.</summary>
public sealed class BoneFollower : Component
{
    private string? _boneName;
    private int _bone = -1;
    private SkeletonData? _resolvedFor;

    /// <summary>The skeleton followed.</summary>
    public SkeletonAnimation? SkeletonAnimation { get; set; }

    /// <summary>The bone followed; an unknown name leaves the object where it is.</summary>
    public string? BoneName
    {
        get => _boneName;
        set
        {
            _boneName = value;
            _resolvedFor = null;
            _bone = -1;
        }
    }

    /// <summary>Moves the object to the bone now (also done every frame).</summary>
    public void Follow()
    {
        SkeletonAnimation? target = SkeletonAnimation;
        if (target is null || !IsAlive(target) || _boneName is null)
        {
            return;
        }

        // The index belongs to the data it was found in: other data on the same renderer is looked up again.
        if (_resolvedFor != target.SkeletonData)
        {
            _bone = target.FindBone(_boneName);
            _resolvedFor = _bone < 0 ? null : target.SkeletonData;
        }

        if (_bone >= 0)
        {
            Transform.Position = target.GetBoneWorldPosition(_bone);
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Follow();
}
