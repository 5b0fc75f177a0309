using System.Runtime.CompilerServices;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Effects;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Skills;

/// <summary>
/// An actor view as the effect service sees it: its model's attachment points, its entity's facing and its model
/// position. One per actor, so that effects following the actor share it; a destroyed actor shows no point and its
/// following effects lose their position.
/// </summary>
public sealed class ActorEffectTarget : IEffectTarget
{
    private static readonly ConditionalWeakTable<GameActor, ActorEffectTarget> s_targets = new();

    private readonly GameActor m_actor;

    private ActorEffectTarget(GameActor actor) => m_actor = actor;

    public static ActorEffectTarget Of(GameActor actor) => s_targets.GetValue(actor, static a => new ActorEffectTarget(a));

    public GameActor Actor => m_actor;

    public bool IsModelVisible => !m_actor.IsDestroyed && m_actor.IsModelVisible;

    public Vector3 Forward => m_actor.BindEntity is { IsDestroyed: false } e ? QTransform.TsToVec(e.Forward) : m_actor.Forward;

    public Vector3 Position => m_actor.Position;

    public Transform? GetDummyPoint(DummyPoint point) => m_actor.IsDestroyed ? null : m_actor.Display?.ActorDummy.GetDummyPoint(point);
}
