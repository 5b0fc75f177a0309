namespace Client.Presentation.Components;

/// <summary>An actor's own presentation events, sent on its <see cref="Actors.GameActor.Event"/> dispatcher.</summary>
public enum ActorEventType
{
    BuffImpactInvsible = 0,
    BuffImpactRimEffect = 1,
    AnimImpactEnd = 2,
    ModelDestroy = 3,
    ModelCreated = 4,
    ModelShow = 5,
    ModelLoadStateChg = 6,
    RefreshRender = 7,
    ShaderReady = 8,
    RefreshOrientation = 9,
    AnimRun = 10,
}
