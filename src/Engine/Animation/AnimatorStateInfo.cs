namespace Engine.Animation;

/// <summary>Where a layer of an animator is: its state, the time played in it (1 = one clip length), the clip's length.</summary>
public readonly record struct AnimatorStateInfo(int NameHash, float NormalizedTime, float Length, float Speed)
{
    /// <summary>Whether the state has that name.</summary>
    public bool IsName(string name) => Animator.StringToHash(name) == NameHash;
}
