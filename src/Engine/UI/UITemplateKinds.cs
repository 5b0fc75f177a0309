/*
 * Registers the template component kinds of the UI layer, each pairing a name with a component
 * type and a list of typed properties. Registration only stores delegates; they run later, when
 * UIComponentKind.Create adds or finds the component and applies each property the template gives.
 * Plain values are assigned directly, enum values go through Choice, and references to other
 * objects go through the context's Link with a callback that fetches the needed component.
 * TextProperties, Names and Choice are public so that kinds defined elsewhere can reuse the same
 * property lists and enum handling.
 */
using Engine.Assets;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using K = Engine.Assets.TemplateValueKind;

namespace Engine.UI;

/// <summary>
/// The UI component kinds templates may name. References to other objects of the template (a toggle's check
/// mark, a scroll view's content) are '/'-paths below the object ("" the object itself, "/..." from the root).
/// </summary>
public static class UITemplateKinds
{
    /// <summary>
    /// Within a kind, the order of the property list is the order of application, whatever order
    /// the template data has, so a setter that relies on another must come after it. A property the
    /// template leaves out is not applied, and the component keeps the value it had. The kind and
    /// property names are the strings looked up in template data, so renaming one here breaks
    /// templates that use the old name.
    /// </summary>
    internal static void RegisterAll()
    {
        // Rotation is converted from degrees to radians, so 90 becomes about 1.571, and it
        // replaces the whole local rotation: a turn about x or y set earlier is lost.
        Register(new UIComponentKind<RectTransform>(
            "RectTransform",
            new("AnchorMin", K.Vector2, (c, v, _) => c.AnchorMin = v.AsVector2),
            new("AnchorMax", K.Vector2, (c, v, _) => c.AnchorMax = v.AsVector2),
            new("Pivot", K.Vector2, (c, v, _) => c.Pivot = v.AsVector2),
            new("AnchoredPosition", K.Vector2, (c, v, _) => c.AnchoredPosition = v.AsVector2),
            new("SizeDelta", K.Vector2, (c, v, _) => c.SizeDelta = v.AsVector2),
            // Degrees about the screen's normal, counter-clockwise as a code-set turn is.
            new("Rotation", K.Float, (c, v, _) => c.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, v.AsFloat * MathF.PI / 180f))));
        Register(new UIComponentKind<Canvas>(
            "Canvas",
            new("SortingOrder", K.Int, (c, v, _) => c.SortingOrder = v.AsInt),
            new("OverrideSorting", K.Bool, (c, v, _) => c.OverrideSorting = v.AsBool),
            new("PlaneDistance", K.Float, (c, v, _) => c.PlaneDistance = v.AsFloat)));
        Register(new UIComponentKind<CanvasScaler>(
            "CanvasScaler",
            new("ReferenceResolution", K.Vector2, (c, v, _) => c.ReferenceResolution = v.AsVector2),
            new("MatchWidthOrHeight", K.Float, (c, v, _) => c.MatchWidthOrHeight = v.AsFloat)));
        // The sprite is given as an asset reference and resolved through the context when the
        // component is created. Type passes Names as its accepted choices, so a new ImageType
        // member appears in the schema without an edit here. NativeSize is an action rather than a
        // stored value and stands last, so it runs once the template's Sprite and Type are set.
        Register(new UIComponentKind<Image>(
            "Image",
            new("Sprite", K.AssetRef, (c, v, ctx) => c.Sprite = ctx.ResolveSprite(v.AsString)),
            new("Color", K.Color, (c, v, _) => c.Color = v.AsColor),
            new("RaycastTarget", K.Bool, (c, v, _) => c.RaycastTarget = v.AsBool),
            new("Type", K.String, (c, v, ctx) => Choice<ImageType>(v, ctx, x => c.Type = x), Names<ImageType>()),
            new("FillAmount", K.Float, (c, v, _) => c.FillAmount = v.AsFloat),
            new("PreserveAspect", K.Bool, (c, v, _) => c.PreserveAspect = v.AsBool),
            new("NativeSize", K.Bool, (c, v, _) =>
            {
                // False does nothing; it does not undo an earlier native sizing.
                if (v.AsBool)
                {
                    c.SetNativeSize();
                }
            })));
        // The template name is "Text" while the component is a Label. The properties come from
        // TextProperties, so a kind for a derived label can offer the same list.
        Register(new UIComponentKind<Label>("Text", TextProperties<Label>()));
        Register(new UIComponentKind<Shadow>(
            "Shadow",
            new("EffectColor", K.Color, (c, v, _) => c.EffectColor = v.AsColor),
            new("EffectDistance", K.Vector2, (c, v, _) => c.EffectDistance = v.AsVector2)));
        // Repeats the two properties of Shadow because Property is nested in the generic kind: a
        // Property made for Shadow has another type than one made for Outline, and the array can't
        // be shared.
        Register(new UIComponentKind<Outline>(
            "Outline",
            new("EffectColor", K.Color, (c, v, _) => c.EffectColor = v.AsColor),
            new("EffectDistance", K.Vector2, (c, v, _) => c.EffectDistance = v.AsVector2)));
        // A kind without properties has an empty schema; naming it in a template just makes sure
        // the component is there.
        Register(new UIComponentKind<RectMask2D>("RectMask2D"));
        Register(new UIComponentKind<CanvasGroup>(
            "CanvasGroup",
            new("BlocksRaycasts", K.Bool, (c, v, _) => c.BlocksRaycasts = v.AsBool),
            new("Interactable", K.Bool, (c, v, _) => c.Interactable = v.AsBool)));
        // The brackets matter for a single property: a lone target-typed new would be bound to the
        // params array itself instead of one element, and would not compile.
        Register(new UIComponentKind<Mask>("Mask", [new("ShowMaskGraphic", K.Bool, (c, v, _) => c.ShowMaskGraphic = v.AsBool)]));
        Register(new UIComponentKind<EventSystem>("EventSystem"));
        Register(new UIComponentKind<EventTrigger>("EventTrigger"));
        Register(new UIComponentKind<Button>("Button", [new("Interactable", K.Bool, (c, v, _) => c.Interactable = v.AsBool)]));
        Register(new UIComponentKind<ToggleGroup>("ToggleGroup", [new("AllowSwitchOff", K.Bool, (c, v, _) => c.AllowSwitchOff = v.AsBool)]));
        // Graphic and Group are paths handed to Link together with the toggle's own object as the
        // starting point. The callback looks up the component on the object found; if that object
        // has none, GetComponent gives null and null is assigned.
        Register(new UIComponentKind<Toggle>(
            "Toggle",
            new("IsOn", K.Bool, (c, v, _) => c.IsOn = v.AsBool),
            new("Graphic", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.Graphic = go.GetComponent<Graphic>())),
            new("Group", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.Group = go.GetComponent<ToggleGroup>()))));
        // MinValue and MaxValue stand before Value, so the template's own range is in place when
        // Value is assigned. Keep that order when adding properties.
        Register(new UIComponentKind<Slider>(
            "Slider",
            new("MinValue", K.Float, (c, v, _) => c.MinValue = v.AsFloat),
            new("MaxValue", K.Float, (c, v, _) => c.MaxValue = v.AsFloat),
            new("Value", K.Float, (c, v, _) => c.Value = v.AsFloat),
            new("WholeNumbers", K.Bool, (c, v, _) => c.WholeNumbers = v.AsBool),
            new("Interactable", K.Bool, (c, v, _) => c.Interactable = v.AsBool),
            new("FillRect", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.FillRect = go.GetComponent<RectTransform>())),
            new("HandleRect", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.HandleRect = go.GetComponent<RectTransform>()))));
        Register(new UIComponentKind<InputField>(
            "InputField",
            new("Text", K.String, (c, v, _) => c.Text = v.AsString),
            new("CharacterLimit", K.Int, (c, v, _) => c.CharacterLimit = v.AsInt),
            new("IsPassword", K.Bool, (c, v, _) => c.IsPassword = v.AsBool),
            new("TextComponent", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.TextComponent = go.GetComponent<Label>())),
            new("Placeholder", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.Placeholder = go.GetComponent<Graphic>()))));
        // Content and Viewport are linked as RectTransforms, so their paths must lead to objects
        // that carry one.
        Register(new UIComponentKind<ScrollRect>(
            "ScrollRect",
            new("Content", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.Content = go.GetComponent<RectTransform>())),
            new("Viewport", K.String, (c, v, ctx) => ctx.Link(c.GameObject, v.AsString, go => c.Viewport = go.GetComponent<RectTransform>())),
            new("Horizontal", K.Bool, (c, v, _) => c.Horizontal = v.AsBool),
            new("Vertical", K.Bool, (c, v, _) => c.Vertical = v.AsBool),
            new("MovementType", K.String, (c, v, ctx) => Choice<MovementType>(v, ctx, x => c.MovementType = x), Names<MovementType>()),
            new("Inertia", K.Bool, (c, v, _) => c.Inertia = v.AsBool),
            new("Elasticity", K.Float, (c, v, _) => c.Elasticity = v.AsFloat),
            new("DecelerationRate", K.Float, (c, v, _) => c.DecelerationRate = v.AsFloat)));
        RegisterLinear<VerticalLayoutGroup>("VerticalLayoutGroup");
        RegisterLinear<HorizontalLayoutGroup>("HorizontalLayoutGroup");
        // Each padding property sets two sides and keeps the other two through the with
        // expression, so both can be given in either order. PaddingLeftRight of (8, 4) gives Left
        // 8 and Right 4, with Top and Bottom unchanged. The casts cut fractions toward zero: 7.9
        // becomes 7.
        Register(new UIComponentKind<GridLayoutGroup>(
            "GridLayoutGroup",
            new("CellSize", K.Vector2, (c, v, _) => c.CellSize = v.AsVector2),
            new("Spacing", K.Vector2, (c, v, _) => c.Spacing = v.AsVector2),
            new("Constraint", K.String, (c, v, ctx) => Choice<GridConstraint>(v, ctx, x => c.Constraint = x), Names<GridConstraint>()),
            new("ConstraintCount", K.Int, (c, v, _) => c.ConstraintCount = v.AsInt),
            new("CenterLastRow", K.Bool, (c, v, _) => c.CenterLastRow = v.AsBool),
            new("ChildAlignment", K.String, (c, v, ctx) => Choice<TextAnchor>(v, ctx, x => c.ChildAlignment = x), Names<TextAnchor>()),
            new("PaddingLeftRight", K.Vector2, (c, v, _) => c.Padding = c.Padding with { Left = (int)v.AsVector2.X, Right = (int)v.AsVector2.Y }),
            new("PaddingTopBottom", K.Vector2, (c, v, _) => c.Padding = c.Padding with { Top = (int)v.AsVector2.X, Bottom = (int)v.AsVector2.Y })));
        // The two axes are separate choices, so a template can fit one and leave the other as it
        // was.
        Register(new UIComponentKind<ContentSizeFitter>(
            "ContentSizeFitter",
            new("HorizontalFit", K.String, (c, v, ctx) => Choice<FitMode>(v, ctx, x => c.HorizontalFit = x), Names<FitMode>()),
            new("VerticalFit", K.String, (c, v, ctx) => Choice<FitMode>(v, ctx, x => c.VerticalFit = x), Names<FitMode>())));
        Register(new UIComponentKind<LayoutElement>(
            "LayoutElement",
            new("PreferredWidth", K.Float, (c, v, _) => c.PreferredWidth = v.AsFloat),
            new("PreferredHeight", K.Float, (c, v, _) => c.PreferredHeight = v.AsFloat),
            new("IgnoreLayout", K.Bool, (c, v, _) => c.IgnoreLayout = v.AsBool)));
    }

    /// <summary>The properties of the "Text" kind, for kinds of labels derived from <see cref="Label"/>.</summary>
    public static UIComponentKind<T>.Property[] TextProperties<T>() where T : Label, new() =>
    [
        new("Text", K.String, (c, v, _) => c.Text = v.AsString),
        new("FontSize", K.Int, (c, v, _) => c.FontSize = v.AsInt),
        new("Color", K.Color, (c, v, _) => c.Color = v.AsColor),
        new("Alignment", K.String, (c, v, ctx) => Choice<TextAnchor>(v, ctx, x => c.Alignment = x), Names<TextAnchor>()),
        new("HorizontalOverflow", K.String, (c, v, ctx) => Choice<HorizontalWrapMode>(v, ctx, x => c.HorizontalOverflow = x), Names<HorizontalWrapMode>()),
        new("VerticalOverflow", K.String, (c, v, ctx) => Choice<VerticalWrapMode>(v, ctx, x => c.VerticalOverflow = x), Names<VerticalWrapMode>()),
        new("LineSpacing", K.Float, (c, v, _) => c.LineSpacing = v.AsFloat),
        new("RichText", K.Bool, (c, v, _) => c.SupportRichText = v.AsBool),
        new("RaycastTarget", K.Bool, (c, v, _) => c.RaycastTarget = v.AsBool),
    ];

    private static void Register(ITemplateComponentKind kind) => TemplateComponentKinds.Register(kind);

    /// <summary>
    /// Shares one property list between the vertical and horizontal groups. The base class
    /// constraint gives the setters their members, while new() is required by UIComponentKind. T
    /// stays the concrete group, so Create looks for and adds that very type.
    /// </summary>
    private static void RegisterLinear<T>(string name) where T : HorizontalOrVerticalLayoutGroup, new() =>
        Register(new UIComponentKind<T>(
            name,
            new("Spacing", K.Float, (c, v, _) => c.Spacing = v.AsFloat),
            new("ChildAlignment", K.String, (c, v, ctx) => Choice<TextAnchor>(v, ctx, x => c.ChildAlignment = x), Names<TextAnchor>()),
            new("ChildControlWidth", K.Bool, (c, v, _) => c.ChildControlWidth = v.AsBool),
            new("ChildControlHeight", K.Bool, (c, v, _) => c.ChildControlHeight = v.AsBool),
            new("ChildForceExpandWidth", K.Bool, (c, v, _) => c.ChildForceExpandWidth = v.AsBool),
            new("ChildForceExpandHeight", K.Bool, (c, v, _) => c.ChildForceExpandHeight = v.AsBool),
            new("PaddingLeftRight", K.Vector2, (c, v, _) => c.Padding = c.Padding with { Left = (int)v.AsVector2.X, Right = (int)v.AsVector2.Y }),
            new("PaddingTopBottom", K.Vector2, (c, v, _) => c.Padding = c.Padding with { Top = (int)v.AsVector2.X, Bottom = (int)v.AsVector2.Y })));

    /// <summary>The names a choice property of enum <typeparamref name="T"/> accepts.</summary>
    public static string[] Names<T>() where T : struct, Enum => Enum.GetNames<T>();

    /// <summary>
    /// Applies a choice by name. The content builder checks choices; a bundle made otherwise may still hold a
    /// wrong one: an error line, not a throw.
    /// </summary>
    public static void Choice<T>(TemplateValue value, TemplateContext context, Action<T> apply) where T : struct, Enum
    {
        // TryParse alone is not enough, since it also accepts numeric text: for VerticalWrapMode,
        // "7" parses but is no member, and IsDefined rejects it, while "1" passes as Overflow.
        // Case counts, so "overflow" fails.
        if (Enum.TryParse(value.AsString, ignoreCase: false, out T parsed) && Enum.IsDefined(parsed))
        {
            apply(parsed);
        }
        else
        {
            // Nothing is assigned on this path, so the component keeps its former value and Create
            // goes on with the next property. The message names the template, the text and the
            // enum to help find the entry.
            EngineLog.Error($"Template '{context.TemplateName}': '{value.AsString}' is not a {typeof(T).Name}.");
        }
    }
}
