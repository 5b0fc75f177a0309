/*
 * Checks how interface actors build their model under a widget, choose scene effects, report
 * changes and clean up, and how the 2D skeletal widget loads and places its model. The constructor
 * writes small model tables, registers a window template with two widget nodes and installs the
 * model factory with a recording loader. Tests then open that window and create a widget in it.
 * SceneEffectModel and RecordingLoader write what they are asked for into two lists, so tests
 * compare exact sequences without real effect or skeletal files.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Base.Log;
using Client.BattleSession.Core;
using Client.Presentation.Actors;
using Client.Presentation.Components;
using Client.Presentation.Models;
using Client.Presentation.UIActors;
using Client.Tests.UI.Common;
using Client.UI.Common.Actor;
using Client.UI.Effects;
using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;
using ProtoBodyType = Client.Protocol.Records.RoleBodyType;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.UIActors;

/// <summary>
/// The interface actor under a widget's model root, and the 2D skeletal widget. Body model 900 lists the scene
/// effects 0, 17 and 0; mount model 901 lists 18; skeletal model 5 is drawn at half size, 10 right and 20 up.
/// </summary>
public sealed class UIActorModelTests : PopupTest
{
    /// <summary>
    /// Scene effect ids in the order of creation, written by SceneEffectModel.
    /// </summary>
    private readonly List<string> _effects = [];
    /// <summary>
    /// Resource paths in the order of loading, written by RecordingLoader.
    /// </summary>
    private readonly List<string> _loads = [];

    public UIActorModelTests()
    {
        Table("ModelConfig", new[] { Model(900, [0, 17, 0]), Model(901, [18, 0, 0]) });
        Table("SkelAnimModelConfig", new[]
        {
            new { ModelID = 5u, UIScale = 0.5f, ModelFile = "Skel/Five", UIOffsetX = 10f, UIOffsetY = 20f, SelfEffectID = 0u },
            new { ModelID = 6u, UIScale = 1f, ModelFile = "Skel/Six", UIOffsetX = 0f, UIOffsetY = 0f, SelfEffectID = 0u },
        });
        WindowTemplate(nameof(ModelHostUI), go =>
        {
            // Each widget node gets its own child with the name under which a widget looks for its
            // model root.
            Node(UIActorWidget.ModelRootName, Node("actor", go, Vector2.Zero, new Vector2(300, 400)), Vector2.Zero, Vector2.Zero);
            Node(UIActorWidget.ModelRootName, Node("skel", go, Vector2.Zero, new Vector2(300, 400)), Vector2.Zero, Vector2.Zero);
        });
        // Skeletal models come from the recording loader, so paths such as Skel/Five need no file.
        UIActorModelFactory.SkelLoader = new RecordingLoader(_loads);
        UIActorModelFactory.Install();
        // A player body reads its hero's model from the battle tables, whose host the game registers before any
        // window opens.
        _ = new BattleCoreSys { AssetSource = new BattleRunner.ContentBattleDriver(Path.Combine(Client.Tests.Presentation.PresentationRig.RepoRoot(), "build", "content")) };
    }

    // A sample body row with another id and file and its own scene effects.
    private static object Model(uint id, uint[] sceneEffects)
    {
        string path = Path.Combine(Client.Tests.Presentation.PresentationRig.RepoRoot(), "content", "tables", "ModelConfig.json");
        // Starting from a real row keeps every other column valid. The deep clone has no parent,
        // so it can be placed in a new table.
        JsonNode row = JsonNode.Parse(File.ReadAllText(path))!.AsArray()[0]!.DeepClone();
        row["ModelID"] = id;
        // The file name follows the id: row 900 gets Actor/None900.
        row["ModelFile"] = "Actor/None" + id;
        row["UISceneEffectID"] = new JsonArray(sceneEffects.Select(e => (JsonNode?)JsonValue.Create(e)).ToArray());
        return row;
    }

    private ModelHostUI Window() => UI.ShowWindow<ModelHostUI>()!;

    /// <summary>
    /// The default model is made only to borrow its manager; the tested model then hangs under the
    /// given root and logs to _effects.
    /// </summary>
    private SceneEffectModel NewModel(Transform root) =>
        new(UIActorModelFactory.CreateDefault().Manager, root, _effects);

    // Installed at start-up, before the update brings the tables: reading the function parameters then would keep
    // them empty for the whole session (the game client's time-outs among them).
    [Fact]
    public void Installing_the_models_reads_no_function_parameter_until_the_first_model_is_made()
    {
        // The constructor has already installed the factory, so this shows that installing alone
        // creates no parameter instance. It depends on none being left over from an earlier test.
        Assert.False(Client.Framework.Config.ParamConfigMgr.HasInstance);
        // Creating the widget makes the first model, and that is what reads the parameters.
        Window().CreateWidget<UIActorWidget>("actor");
        Assert.True(Client.Framework.Config.ParamConfigMgr.HasInstance);
    }

    [Fact]
    public void The_actor_hangs_a_model_with_its_display_root_and_attach_points_and_a_scene_effect_root_under_the_widgets_root()
    {
        UIActorWidget widget = Window().CreateWidget<UIActorWidget>("actor")!;
        Transform root = widget.GoModelRootTrans!;

        var model = Assert.IsType<UIActorModel>(widget.UIActor);
        Transform effects = root.Find(UIActorModel.SceneEffectRootName)!;
        Assert.Equal(-2, effects.GameObject.GetComponent<UIEffectSortingLayer>()!.m_sortOrder);
        Transform modelTrans = root.Find(UIActorModel.ModelName)!;
        Assert.Same(modelTrans, model.ModelTrans);
        // The display root is an object with an empty name, so it is reached through its property
        // and not by a search.
        Assert.Same(modelTrans, model.DisplayRoot!.Parent);
        Assert.Equal(string.Empty, model.DisplayRoot.GameObject.Name);
        // Attach points must be direct children of the model; one nested deeper or missing fails
        // here.
        foreach (string dummy in GameActor.StaticDummyNames)
            Assert.Same(modelTrans, modelTrans.Find(dummy)!.Parent);
        Assert.Equal(ActorType.eUIActor, model.GetActorType());
        Assert.True(model.Display.DisplayInfo.IsShowInUI);
        // The comparison is ordered, so this fixes the sequence of the parts as well as their
        // presence.
        Assert.Equal([ModelType.MainModelType, ModelType.ClothModelType, ModelType.HorseModelType, ModelType.WingModelType, ModelType.EffectModelType],
            model.Display.AllModels.Select(m => m.GetModelType()));

        // Destroying the widget must take the model with it and leave neither child under the
        // root.
        widget.Destroy();
        Assert.True(model.IsDestroyed);
        Assert.Null(root.Find(UIActorModel.ModelName));
        Assert.Null(root.Find(UIActorModel.SceneEffectRootName));
    }

    [Fact]
    public void A_body_listing_the_scene_effects_0_and_17_creates_only_17_and_a_mount_shown_then_creates_none_while_they_live()
    {
        SceneEffectModel model = NewModel(Window().CreateWidget<UIActorWidget>("actor")!.GoModelRootTrans!);
        // The last argument asks for scene effects.
        model.UpdateMonsterDisplay(900, true, true);

        // Sends the event a finished part would send, so no model file has to load.
        model.Show(ModelType.MainModelType);
        // Of the listed 0, 17 and 0, the zeros are skipped.
        Assert.Equal(["17"], _effects);
        Assert.Equal(ModelType.MainModelType, model.curSceenEffectType);

        // Mount 901 lists effect 18, but the body's effect is still alive, so showing the mount
        // must add nothing to the log.
        model.UpdateDisplayInfo(ProtoBodyType.ROLE_BODY_MALE, 0, 0, 0, 901, 0, 0, true);
        model.Show(ModelType.HorseModelType);
        Assert.Equal(["17"], _effects);

        // The body rebuilt replaces its own effects.
        model.Show(ModelType.MainModelType);
        // The log keeps both creations while SceneEffects holds one, so the first effect was
        // removed when the second was made.
        Assert.Equal(["17", "17"], _effects);
        Assert.Single(model.SceneEffects);
        model.OnDestroy();
    }

    [Fact]
    public void Scene_effects_not_wanted_are_not_created_and_a_mount_alone_creates_its_own()
    {
        SceneEffectModel model = NewModel(Window().CreateWidget<UIActorWidget>("actor")!.GoModelRootTrans!);
        // With scene effects declined the body creates none, which leaves the place free for the
        // mount's 18 below.
        model.UpdateMonsterDisplay(900, true, false);
        model.Show(ModelType.MainModelType);
        Assert.Empty(_effects);

        model.UpdateDisplayInfo(ProtoBodyType.ROLE_BODY_MALE, 0, 0, 0, 901, 0, 0, true);
        model.Show(ModelType.HorseModelType);
        Assert.Equal(["18"], _effects);
        Assert.Equal(ModelType.HorseModelType, model.curSceenEffectType);
        model.OnDestroy();
    }

    /// <summary>
    /// Created and shown parts change what can be seen, so each raises ModelChanged once; the
    /// destroy and load state events raise nothing.
    /// </summary>
    [Theory]
    [InlineData(ActorEventType.ModelCreated, 1)]
    [InlineData(ActorEventType.ModelShow, 1)]
    [InlineData(ActorEventType.ModelDestroy, 0)]
    [InlineData(ActorEventType.ModelLoadStateChg, 0)]
    public void A_part_built_or_shown_on_the_actors_dispatcher_tells_the_widget(ActorEventType type, int expected)
    {
        SceneEffectModel model = NewModel(Window().CreateWidget<UIActorWidget>("actor")!.GoModelRootTrans!);
        int heard = 0;
        ((IUIActorModel)model).ModelChanged += () => heard++;

        // Sent straight on the actor's dispatcher, which shows that the model listens there
        // itself.
        model.Event.SendEvent((int)type, ModelType.ClothModelType);

        Assert.Equal(expected, heard);
        model.OnDestroy();
    }

    [Fact]
    public void The_model_object_is_the_actors_model_until_it_is_destroyed()
    {
        SceneEffectModel model = NewModel(Window().CreateWidget<UIActorWidget>("actor")!.GoModelRootTrans!);

        Assert.Same(model.GoModel, ((IUIActorModel)model).ModelObject);
        Assert.Equal(UIActorModel.ModelName, model.GoModel!.Name);
        model.OnDestroy();
        // After OnDestroy the interface must hand out null, not the destroyed object.
        Assert.Null(((IUIActorModel)model).ModelObject);
    }

    [Fact]
    public void The_same_2D_model_id_twice_creates_it_once_at_its_rows_offset_and_scale()
    {
        ModelHostUI window = Window();
        UIActorSkelAnimWidget skel = window.CreateWidget<UIActorSkelAnimWidget>("skel")!;
        // Creating the widget has already scaled its root by 100, before a model is chosen.
        Assert.Equal(new Vector3(100), skel.GoModelRootTrans!.LocalScale);

        skel.UpdateDisplayInfo(5);
        // The repeated id must be ignored, so the load list below holds a single path.
        skel.UpdateDisplayInfo(5);

        Assert.Equal(["Skel/Five"], _loads);
        Transform model = skel.Model!.Transform;
        Assert.Same(skel.GoModelRootTrans, model.Parent);
        Assert.Equal(new Vector3(10, 20, 0), model.LocalPosition);
        // The row's scale of 0.5 is applied to X and Y; Z is 0.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), model.LocalScale);
        // One above the window's own order, so the model draws over it.
        Assert.Equal(window.SortingOrder + 1, skel.Sorting!.SortingOrder);

        // Another id replaces the model: a second load is logged and the widget holds a different
        // object.
        skel.UpdateDisplayInfo(6);
        Assert.Equal(["Skel/Five", "Skel/Six"], _loads);
        Assert.NotSame(model, skel.Model!.Transform);
        skel.Destroy();
        Assert.Null(skel.Model);
    }

    [Fact]
    public void A_2D_model_id_without_a_row_is_remembered_and_loads_nothing()
    {
        UIActorSkelAnimWidget skel = Window().CreateWidget<UIActorSkelAnimWidget>("skel")!;

        skel.UpdateDisplayInfo(77);
        // Asked twice because an id without a row is still stored as the current one, and the
        // repeat must load nothing either.
        skel.UpdateDisplayInfo(77);

        Assert.Empty(_loads);
        Assert.Equal(77u, skel.CurModelId);
        Assert.Null(skel.Model);
    }

    /// <summary>
    /// Stands in for a model whose parts have loaded: Show raises the event, and effect creation is
    /// logged instead of carried out.
    /// </summary>
    private sealed class SceneEffectModel(ActorManager mgr, Transform parent, List<string> log) : UIActorModel(mgr, parent)
    {
        public void Show(ModelType type) => Event.SendEvent((int)ActorEventType.ModelShow, type);

        protected override UIEffectGo? CreateSceneEffect(uint effectId, Transform? parent, UIEffectSortingLayer? layer)
        {
            log.Add(effectId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Checked at each creation, so an effect hung anywhere but under the scene effect root
            // fails the test that caused it.
            Assert.Same(SceneEffectRoot, parent);
            // An empty effect is enough for the model to keep and count in SceneEffects.
            return new UIEffectGo();
        }
    }

    private sealed class RecordingLoader(List<string> log) : IActorModelLoader
    {
        /// <summary>
        /// Calls back before returning, so a widget's Model is set as soon as UpdateDisplayInfo
        /// ends.
        /// </summary>
        public void Load(string resPath, Transform parent, BAsyncOper oper, Action<GameObject?> onLoaded)
        {
            log.Add(resPath);
            var go = new GameObject(resPath);
            go.Transform.SetParent(parent, false);
            // Handed over inactive, so showing the object is left to whoever receives it.
            go.SetActive(false);
            onLoaded(go);
        }
    }

    /// <summary>
    /// Has no code of its own; its name ties it to the template registered in the constructor,
    /// which supplies its nodes.
    /// </summary>
    private sealed class ModelHostUI : UIWindow
    {
    }
}
