using Base.Statics;

namespace Client.UI.Common.Actor;

/// <summary>Where actor widgets get their models: the battle's model parts through the resource service, unless replaced.</summary>
public static class UIActorModels
{
    private static IUIActorModelFactory? s_factory;

    public static IUIActorModelFactory Factory
    {
        get => s_factory ??= UIActorModelFactory.CreateDefault();
        set => s_factory = value;
    }

    static UIActorModels() => StaticState.Track(typeof(UIActorModels));
}
