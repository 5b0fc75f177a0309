namespace Client.UI.Common.Actor;

/// <summary>
/// The actor a window shows, as the interface layer drives it; the presentation layer's model code fills it
/// (parts loaded and swapped, animator, scene effects).
/// </summary>
public interface IUIActorModel
{
    /// <summary>The parts of a player: body, hero, cloth, weapon, horse, suit star level, wing.</summary>
    void UpdateDisplayInfo(RoleBodyType bodyType, uint heroId, uint clothId, uint weaponId, uint horseId, uint equipSuitStarLv, uint wingId, bool showModelSceneEffect);

    void UpdateMonsterDisplay(uint modelId, bool showIdle1, bool showModelSceneEffect);

    /// <summary>Per frame while the widget lives: part loading and swapping.</summary>
    void Update();

    void SetActive(bool active);

    /// <summary>The model object, which scroll views above the widget clip; none once destroyed.</summary>
    Engine.GameObject? ModelObject { get; }

    /// <summary>A model part was built or shown: its particles must be put back in the window's order.</summary>
    event Action? ModelChanged;

    void Destroy();
}

/// <summary>Builds the actor under a widget's model root.</summary>
public interface IUIActorModelFactory
{
    IUIActorModel Create(Engine.Transform modelRoot);
}
