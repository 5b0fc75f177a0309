using Engine.Assets;
using Engine.UI;

namespace Client.Presentation.Effects;

/// <summary>
/// The effect behaviours that effect templates carry, as template component kinds. Registered by the game at start
/// and by the content builder, which checks templates against the same table.
/// </summary>
public static class EffectTemplateKinds
{
    public static void RegisterAll() => TemplateComponentKinds.Register(new UIComponentKind<LineRenderController>("LineRenderController"));
}
