namespace Client.Presentation.Effects;

public enum EffectObjectType
{
    /// <summary>Placed once.</summary>
    WorldPosType = 0,

    /// <summary>Follows an <see cref="EffectPos"/>.</summary>
    FollowType = 1,

    /// <summary>A line between a head and a tail position; no create operation makes this kind.</summary>
    ConnectionType = 2,

    /// <summary>Follows an <see cref="EffectPos"/> and casts a line forward.</summary>
    LineRender = 3,
}
