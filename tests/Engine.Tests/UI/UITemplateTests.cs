/*
 * Builds scene templates in code, instantiates them and checks the components that result. Bad
 * content, such as a missing sprite, an unresolved link or an unknown choice, must end as an error
 * line in the log while the rest of the view is still made; valid content must leave no such line.
 * Component and Slider put the templates together, and the other tests read either the created
 * objects or the meshes drawn after a step.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class UITemplateTests : UITestBase
{
    /// <summary>
    /// Properties are kept as a list of pairs in the order given, so a name passed twice would be
    /// added twice.
    /// </summary>
    private static TemplateComponent Component(string kind, params (string Name, TemplateValue Value)[] properties)
    {
        var c = new TemplateComponent(kind);
        foreach ((string name, TemplateValue value) in properties)
        {
            c.Properties.Add(new KeyValuePair<string, TemplateValue>(name, value));
        }

        return c;
    }

    /// <summary>
    /// Mixes good and bad references on purpose: FillRect names the child added below, while the
    /// sprite and HandleRect point at nothing. Links are plain strings here and become objects only
    /// on instantiation.
    /// </summary>
    private static SceneTemplate Slider()
    {
        var root = new TemplateNode { Name = "Root" };
        root.Components.Add(Component("RectTransform", ("SizeDelta", TemplateValue.FromVector2(new Vector2(200, 20)))));
        root.Components.Add(Component("Image", ("Sprite", TemplateValue.FromAssetRef("UI/Atlas/Missing/track"))));
        root.Components.Add(Component("Slider", ("Value", TemplateValue.FromFloat(0.5f)), ("FillRect", TemplateValue.FromString("Fill")), ("HandleRect", TemplateValue.FromString("Nowhere/Handle"))));
        var fill = new TemplateNode { Name = "Fill" };
        fill.Components.Add(Component("RectTransform", ("AnchorMin", TemplateValue.FromVector2(Vector2.Zero)), ("AnchorMax", TemplateValue.FromVector2(Vector2.One)), ("SizeDelta", TemplateValue.FromVector2(Vector2.Zero))));
        fill.Components.Add(Component("Image", ("Color", TemplateValue.FromColor(Color.Red))));
        root.Children.Add(fill);
        return new SceneTemplate("UI/Slider", root);
    }

    [Fact]
    public void MissingSpritesAndLinksAreErrorLinesAndTheRestOfTheViewIsMade()
    {
        GameObject go = Slider().Instantiate()!;

        Slider slider = go.GetComponent<Slider>()!;
        Assert.Null(go.GetComponent<Image>()!.Sprite);
        Assert.Same(go.Transform.Find("Fill")!.GameObject.GetComponent<RectTransform>(), slider.FillRect);
        Assert.Null(slider.HandleRect);
        // The template gives the fill an AnchorMax of (1, 1), so 0.5 here shows that the slider
        // applied its value to the linked rectangle.
        Assert.Equal(0.5f, slider.FillRect!.AnchorMax.X);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("sprite 'UI/Atlas/Missing/track' not found", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("refers to 'Nowhere/Handle'", StringComparison.Ordinal));
    }

    [Fact]
    public void AnInstantiatedTemplateDrawsUnderACanvas()
    {
        Canvas canvas = RootCanvas();
        GameObject go = Slider().Instantiate(canvas.Transform)!;
        Step();

        // The root's track comes before its child's fill, which makes index 1 the fill. The track
        // is drawn even though its sprite was not found. It runs from x = 170 to 370, and half of
        // its 200 pixels gives the expected width of 100.
        List<DrawCommand> meshes = Meshes();
        Assert.Equal(2, meshes.Count);
        // The fill spans the left half of the 200x20 track at the screen centre.
        Assert.Equal(new RectF(170, 470, 100, 20), Bounds(meshes[1]));
        Assert.True(go.ActiveInHierarchy);
    }

    [Fact]
    public void AChoiceTheBuilderWouldRefuseIsAnErrorLineNotAThrow()
    {
        var root = new TemplateNode { Name = "Root" };
        root.Components.Add(Component("Image", ("Type", TemplateValue.FromString("Tiled"))));
        // A number in text form is a case of its own: Enum.TryParse accepts "42" even when no
        // member has that value, so parsing alone would not refuse it.
        root.Components.Add(Component("Text", ("Alignment", TemplateValue.FromString("42"))));

        GameObject go = new SceneTemplate("UI/Bad", root).Instantiate()!;

        Assert.Equal(ImageType.Simple, go.GetComponent<Image>()!.Type);
        // One line for each refused value, so the first failure must not stop the second component
        // from being read.
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("is not a", StringComparison.Ordinal)));
    }

    [Fact]
    public void ATemplateSetsACanvasGroupsTouchFlags()
    {
        var root = new TemplateNode { Name = "Root" };
        root.Components.Add(Component("CanvasGroup", ("BlocksRaycasts", TemplateValue.FromBool(false)), ("Interactable", TemplateValue.FromBool(false))));

        GameObject go = new SceneTemplate("UI/Group", root).Instantiate()!;

        CanvasGroup group = go.GetComponent<CanvasGroup>()!;
        Assert.False(group.BlocksRaycasts);
        Assert.False(group.Interactable);
        // Both flags must be accepted as well as set: a property that was refused with an error
        // line would fail here.
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    // A progress bar is drawn by a slider that shows a value and takes no finger: its template says so.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATemplateSetsWhetherASliderTakesAFinger(bool interactable)
    {
        var root = new TemplateNode { Name = "Root" };
        root.Components.Add(Component("RectTransform", ("SizeDelta", TemplateValue.FromVector2(new Vector2(200, 20)))));
        root.Components.Add(Component("Slider", ("Interactable", TemplateValue.FromBool(interactable))));

        GameObject go = new SceneTemplate("UI/Bar", root).Instantiate()!;

        Assert.Equal(interactable, go.GetComponent<Slider>()!.Interactable);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
