using Engine.UI.Graphics;

namespace Engine.Skeletal;

/// <summary>
/// A sprite region hung on a slot's bone: a quad of <see cref="Width"/> by <see cref="Height"/> centred at (X, Y)
/// in the bone's space, turned by <see cref="Rotation"/> degrees. <see cref="Region"/> names the sprite, of the
/// skeleton's atlas at <see cref="Atlas"/>; <see cref="Sprite"/> is it once resolved (null: nothing is drawn).
/// </summary>
public sealed record RegionAttachment(string Name, string Region, int Atlas, float X, float Y, float Rotation, float Width, float Height)
{
    /// <summary>The resolved sprite.</summary>
    public Sprite? Sprite { get; init; }
}
