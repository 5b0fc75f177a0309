using Engine.Assets;
using Engine.UI;
using K = Engine.Assets.TemplateValueKind;

namespace Client.UI.Widgets;

/// <summary>
/// The game's basic widgets as template component kinds, beside the engine's UI kinds. Registered by the game
/// at start and by the content builder, which checks templates against the same table.
/// </summary>
public static class WidgetTemplateKinds
{
    public static void RegisterAll()
    {
        Register(new UIComponentKind<QenText>("QenText", [.. QenTextProperties()]));
        Register(new UIComponentKind<QenButton>("QenButton",
            new UIComponentKind<QenButton>.Property("DurationThreshold", K.Float, (c, v, _) => c.durationThreshold = v.AsFloat)));
        Register(new UIComponentKind<UIButtonSound>("UIButtonSound",
            new UIComponentKind<UIButtonSound>.Property("ClickSound", K.Int, (c, v, _) => c.m_clickSound = v.AsInt)));
        Register(new UIComponentKind<UIDragListener>("UIDragListener"));
        // A markup label a template holds ready, such as a battle emoji's; its look keeps the widget's defaults.
        Register(new UIComponentKind<RichTextItem>("RichTextItem"));
        // A template label's text in the current language: the base text table's row of the id, placed over the
        // template's own text as the label is made (the label comes first in the node's components).
        Register(new UIComponentKind<UITextIDBinder>("UITextIDBinder",
            new UIComponentKind<UITextIDBinder>.Property("TextId", K.Int, (c, v, _) =>
            {
                c.m_textID = v.AsInt;
                if (Application.IsPlaying)
                    c.BindTemplateText();
            })));
        Register(new UIComponentKind<EmptyGraph>("EmptyGraph",
            new UIComponentKind<EmptyGraph>.Property("RaycastTarget", K.Bool, (c, v, _) => c.RaycastTarget = v.AsBool)));
        Register(new UIComponentKind<CircleLayoutGroup>("CircleLayoutGroup",
            new("Radius", K.Int, (c, v, _) => c.m_radius = v.AsInt),
            new("Rotate", K.Float, (c, v, _) => c.m_rotate = v.AsFloat),
            new("Direction", K.String, (c, v, ctx) => UITemplateKinds.Choice<CircleLayoutGroup.Direction>(v, ctx, x => c.m_direction = x),
                UITemplateKinds.Names<CircleLayoutGroup.Direction>())));
        Register(new UIComponentKind<UIBackgroundImageStretch>("UIBackgroundImageStretch"));
        Register(new UIComponentKind<UIBackgroundImageStretchEx>("UIBackgroundImageStretchEx",
            new UIComponentKind<UIBackgroundImageStretchEx>.Property("DefaultAspect", K.Float, (c, v, _) => c.m_defaultAspect = v.AsFloat)));
        Register(new UIComponentKind<UIBreathingLight>("UIBreathingLight",
            new("StartAlpha", K.Float, (c, v, _) => c.m_startAlpha = v.AsFloat),
            new("EndAlpha", K.Float, (c, v, _) => c.m_endAlpha = v.AsFloat),
            new("AnimTime", K.Float, (c, v, _) => c.m_animTime = v.AsFloat),
            new("Text", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.m_qenText = go.GetComponent<QenText>()))));
    }

    // A template's text is the label's placeholder, not a text set by code, and the label is already enabled when
    // its properties arrive: the id, applied last, binds it then.
    private static IEnumerable<UIComponentKind<QenText>.Property> QenTextProperties()
    {
        foreach (UIComponentKind<QenText>.Property p in UITemplateKinds.TextProperties<QenText>())
            yield return p.Name == "Text" ? p with { Apply = (c, v, _) => c.SetTemplateText(v.AsString) } : p;
        yield return new("TextId", K.Int, (c, v, _) =>
        {
            c.TextId = v.AsInt;
            c.BindText();
        });
    }

    private static void Register(ITemplateComponentKind kind) => TemplateComponentKinds.Register(kind);
}
