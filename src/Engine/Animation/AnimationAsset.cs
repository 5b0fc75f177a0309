namespace Engine.Animation;

/// <summary>
/// A data asset of the animation kind of a bundle: an animator controller, a skeleton or a set of curves
/// (<see cref="AnimationAssetEncoding"/>).
/// </summary>
public abstract class AnimationAsset
{
    /// <summary>Given by the loader.</summary>
    protected AnimationAsset(string name) => Name = name;

    /// <summary>The asset's name.</summary>
    public string Name { get; }
}
