namespace Engine.Skeletal;

/// <summary>Keeps its object on a bone of a skeleton: after every Update, its world position is the bone's.</summary>
public sealed class BoneFollower : Component
{
    private string? _boneName;
    private int _bone = -1;
    private SkeletonAnimation? _resolvedFor;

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

        if (_resolvedFor != target)
        {
            _bone = target.FindBone(_boneName);
            _resolvedFor = _bone < 0 ? null : target;
        }

        if (_bone >= 0)
        {
            Transform.Position = target.GetBoneWorldPosition(_bone);
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Follow();
}
