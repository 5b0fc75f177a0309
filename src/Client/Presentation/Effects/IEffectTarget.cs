using BattleCore;
using Transform = Engine.Transform;

namespace Client.Presentation.Effects;

/// <summary>
/// What an effect needs of the actor it is attached to: whether its model shows, its attachment points and the
/// facing of its entity. Game actors implement it; the effect service knows nothing else of them.
/// </summary>
public interface IEffectTarget
{
    bool IsModelVisible { get; }

    /// <summary>The transform of an attachment point of the model, or null when the model lacks it.</summary>
    Transform? GetDummyPoint(DummyPoint point);

    /// <summary>The actor entity's current forward direction.</summary>
    Vector3 Forward { get; }

    /// <summary>The actor's world position.</summary>
    Vector3 Position { get; }
}
