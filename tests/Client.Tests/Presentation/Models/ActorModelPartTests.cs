/*
 * Checks the model parts that depend on other parts of an actor: the mount and its rider, the
 * elite sign, the facing marker and the attached effect. Helpers bring an actor to a fully shown
 * state by running two frames to issue the requests, completing them with objects that carry the
 * needed child nodes, and running one more frame to show them. The tests then change the facing,
 * display info, scale or visibility and read the resulting transforms, timers and trail widths.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Models;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using Transform = Engine.Transform;
using RoleBodyType = Client.Protocol.Records.RoleBodyType;

namespace Client.Tests.Presentation.Models;

public sealed class ActorModelPartTests : OwnStaticsTest
{
    /// <summary>
    /// Build tells the parts apart by these paths. If the sample tables gave the models other
    /// paths, the bodies would come without bind points and the mounting tests would fail.
    /// </summary>
    private const string HeroPath = "Actor/Hero/Hero";
    private const string MountPath = "Actor/Boss/Boss";

    /// <summary>
    /// Parented without keeping the world position, then placed by its local offset, so the offset
    /// holds wherever the parent stands.
    /// </summary>
    private static GameObject Node(string name, Transform parent, Vector3 local = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>The hero body carries the mount's bind point; the mount carries the rider's seat one unit up.</summary>
    private static GameObject? Build(string path, Transform parent)
    {
        // Any other path, such as the shadow's, gets the plain body without an extra node.
        GameObject go = ManualModelLoader.SpriteBody(parent);
        if (path == HeroPath)
            Node(nameof(DummyPoint.DM_ACTOR_BIND), go.Transform);
        else if (path == MountPath)
            Node(nameof(DummyPoint.DM_HORSE_ACTOR), go.Transform, new Vector3(0f, 1f, 0f));
        return go;
    }

    /// <summary>
    /// Returns a player whose mount has loaded and been bound. The display info must be set before
    /// the frames, since they issue the requests that CompleteAll then answers.
    /// </summary>
    private static GamePlayer MountedPlayer(PresentationRig rig)
    {
        var player = (GamePlayer)rig.Player(1, 7, 2f, 3f).visual!;
        // Body type 1 rides mount model 401; the rider row puts the rider 0.3 aside and 0.5 up.
        player.Display.DisplayInfo.SetPlayerDisplay((RoleBodyType)1, 1, 0, 0, 401, 0, 0, 1);
        rig.Frame();
        rig.Frame();
        rig.Loader.CompleteAll(Build);
        rig.Frame();
        return player;
    }

    /// <summary>
    /// Turns about the vertical axis; 270 degrees becomes 4.712 radians.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Fact]
    public void AMountedRiderHangsUnderPlayerAtTheRowsOffsetAndSitsOnTheSeatAfterTheLateFrame()
    {
        using var rig = new PresentationRig();
        GamePlayer player = MountedPlayer(rig);
        GameObject body = player.Display.MainModel!;
        var horse = (ActorHorseModel)player.Display.GetModel(ModelType.HorseModelType)!;
        GameObject mount = horse.GetSceneObject()!;

        // The hierarchy is crossed: the body hangs under the mount part's player node, while the
        // mount hangs under the bind point inside the body.
        Assert.Equal(ActorHorseModel.PlayerNodeName, body.Transform.Parent!.Name);
        Assert.Equal(new Vector3(0.3f, 0f, 0.5f), horse.MountPlayer!.Transform.LocalPosition);
        Assert.Equal(nameof(DummyPoint.DM_ACTOR_BIND), mount.Transform.Parent!.Name);
        Assert.Equal(new Vector3(0.8f), mount.Transform.LocalScale);
        Assert.Equal(1, rig.View.Actors.BindPool.BindCount);

        // Every late frame the rider's world position becomes the seat's minus the rider's own local offset.
        Transform seat = QFind(mount.Transform, nameof(DummyPoint.DM_HORSE_ACTOR));
        rig.Frame();
        // Read after the frame, because the late update moves the body and its local position
        // enters the sum. The small tolerance absorbs float rounding from the scaled mount.
        Vector3 expected = seat.Position - body.Transform.LocalPosition;
        Assert.True(Vector3.Distance(expected, body.Transform.Position) < 1e-4f, $"{expected} vs {body.Transform.Position}");
    }

    /// <summary>
    /// Only x changes sign: 270 degrees gives the row's +0.3, while 90 and 0 both give -0.3. The
    /// 0.5 on z stays.
    /// </summary>
    [Theory]
    [InlineData(270f, 0.3f)]
    [InlineData(90f, -0.3f)]
    [InlineData(0f, -0.3f)]
    public void TheRiderOffsetFlipsWithTheFacing(float yaw, float x)
    {
        using var rig = new PresentationRig();
        GamePlayer player = MountedPlayer(rig);
        var horse = (ActorHorseModel)player.Display.GetModel(ModelType.HorseModelType)!;
        horse.OnTransRotChg(Yaw(yaw));
        Assert.Equal(new Vector3(x, 0f, 0.5f), horse.MountPlayer!.Transform.LocalPosition);
    }

    [Fact]
    public void DismountingPutsTheBodyBackUnderTheModelTransformAndReleasesTheSeat()
    {
        using var rig = new PresentationRig();
        GamePlayer player = MountedPlayer(rig);
        GameObject body = player.Display.MainModel!;
        // Clearing the mount id is enough; the next frame removes the mount, moves the body back
        // and gives up the bind.
        player.Display.DisplayInfo.HorseResId = 0;
        rig.Frame();
        // The body must leave the player node and lose its rider offset, or it would stand beside
        // the actor's real position.
        Assert.Same(player.ModelTrans, body.Transform.Parent);
        Assert.Equal(Vector3.Zero, body.Transform.LocalPosition);
        Assert.Equal(0, rig.View.Actors.BindPool.BindCount);
    }

    [Fact]
    public void AWindowsMountedModelTakesTheRowsWindowOffsetsAndLeavesTheSeat()
    {
        using var rig = new PresentationRig();
        GamePlayer player = MountedPlayer(rig);
        var horse = (ActorHorseModel)player.Display.GetModel(ModelType.HorseModelType)!;
        // Replaces the scene offset (0.3, 0, 0.5) with the window offset (0.1, 0.2, 0) and unbinds
        // the rider, so the seat no longer drives its position.
        horse.ResetUiPos();
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), horse.MountPlayer!.Transform.LocalPosition);
        Assert.Null(horse.BindAgent!.ActorBind);
        // The facing that gave 0.3 in the scene now gives the window's 0.1, so the switch also
        // affects later orientation queries.
        Assert.Equal(0.1f, horse.GetOrientation(Yaw(270f)));
    }

    [Fact]
    public void AnEliteMonsterShowsItsSignOverTheHeadAndAPlainMonsterLoadsNone()
    {
        using var rig = new PresentationRig();
        var elite = (GameMonster)rig.Monster(2, 20002).visual!;
        var plain = (GameMonster)rig.Monster(3, 20001).visual!;
        rig.Frame();
        rig.Frame();
        // Exactly one request for the sign, although two monsters were created: the plain one
        // never asks for it.
        Assert.Single(rig.Loader.Requested, ActorEliteSignModel.ResPath);
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();

        GameObject sign = elite.Display.GetModelGo(ModelType.ActorEliteSignType)!;
        Assert.True(sign.ActiveSelf);
        Assert.Equal(nameof(DummyPoint.DM_ACTOR_S_HEAD), sign.Transform.Parent!.Name);
        // The height is the float parameter 267 of the sample tables.
        Assert.Equal(0.5f, sign.Transform.LocalPosition.Z);
        // Moved away on purpose, so that the next assertion proves a rotation change puts the sign
        // back over the head.
        sign.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        elite.Display.GetModel(ModelType.ActorEliteSignType)!.OnTransRotChg(Yaw(270f));
        Assert.Equal(new Vector3(0f, 0f, 0.5f), sign.Transform.LocalPosition);
        Assert.Null(plain.Display.GetModel(ModelType.ActorEliteSignType));
    }

    [Fact]
    public void TheSignPartHidesItselfOnANonEliteActor()
    {
        using var rig = new PresentationRig();
        var plain = (GameMonster)rig.Monster(3, 20001).visual!;
        // Forces the part onto a plain monster, which would not get it by itself. It loads like
        // any other part but must stay inactive once everything is shown.
        plain.Display.AddModel(ModelType.ActorEliteSignType, false);
        rig.Frame();
        rig.Frame();
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();
        Assert.False(plain.Display.GetModelGo(ModelType.ActorEliteSignType)!.ActiveSelf);
    }

    [Fact]
    public void TheFacingMarkerSitsOnTheGroundRootWithItsPointerOnTheRingAndTurnsWithTheActor()
    {
        using var rig = new PresentationRig();
        var player = (GamePlayer)rig.Player(1, 7).visual!;
        player.Display.AddModel(ModelType.OrientationModelType, false);
        rig.Frame();
        rig.Frame();
        rig.Loader.CompleteAll((path, parent) =>
        {
            GameObject go = ManualModelLoader.SpriteBody(parent);
            // Only the marker needs the pointer node; the body and shadow are built plain.
            if (path == ActorOrientationModel.ResPath)
                Node(ActorOrientationModel.OrientationNode, go.Transform);
            return go;
        });
        rig.Frame();
        GameObject marker = player.Display.GetModelGo(ModelType.OrientationModelType)!;
        Assert.Equal(nameof(DummyPoint.DM_ACTOR_S_ROOT), marker.Transform.Parent!.Name);
        Assert.Equal(new Vector3(0f, 0f, 0.4f), marker.Transform.LocalPosition);
        // The pointer's distance is local to the marker, so turning the marker carries the pointer
        // around the ring.
        Assert.Equal(new Vector3(0f, 0f, 0.9f), QFind(marker.Transform, ActorOrientationModel.OrientationNode).LocalPosition);
        Quaternion turn = Yaw(135f);
        player.Display.GetModel(ModelType.OrientationModelType)!.OnTransRotChg(turn);
        // The dot product of two unit quaternions is 1 when they are equal, so this compares
        // rotations with room for rounding.
        Assert.True(Quaternion.Dot(turn, marker.Transform.LocalRotation) > 0.9999f);
    }

    /// <summary>
    /// Records the game time at each activation. A restart switches the effect on again, so it
    /// appears here as a new entry.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public readonly List<float> Times = new();

        protected override void OnEnable() => Times.Add(Client.Framework.App.GameTime.time);
    }

    /// <summary>
    /// Gives the player an effect by hand, marks only that part dirty and loads everything. The
    /// trail and counter are created inside the completion callback, so they are set only because
    /// the effect's path was among the requests.
    /// </summary>
    private static (GamePlayer Player, GameObject Effect, EnableCounter Counter, TrailRenderer Trail) EffectRig(PresentationRig rig)
    {
        var player = (GamePlayer)rig.Player(1, 7).visual!;
        player.Display.DisplayInfo.EffectCfg = new ActorEffectConfig
        {
            ID = 1, Path = "Effect/Buff/Aura", Dummy = nameof(DummyPoint.DM_ACTOR_S_HEAD), EffectGapTime = 2f, EffectPlayTime = 1f,
        };
        player.Display.SetModelDirty(ModelType.EffectModelType);
        rig.Frame();
        rig.Frame();
        TrailRenderer? trail = null;
        EnableCounter? counter = null;
        rig.Loader.CompleteAll((path, parent) =>
        {
            GameObject go = ManualModelLoader.SpriteBody(parent);
            if (path == "Effect/Buff/Aura")
            {
                trail = Node("trail", go.Transform).AddComponent<TrailRenderer>();
                // The base width that later checks scale from and expect to get back.
                trail.WidthMultiplier = 0.5f;
                counter = go.AddComponent<EnableCounter>();
            }
            return go;
        });
        rig.Frame();
        return (player, player.Display.GetModelGo(ModelType.EffectModelType)!, counter!, trail!);
    }

    [Fact]
    public void TheActorEffectHangsOnItsPointWithTrailsWidenedByThePointsScale()
    {
        using var rig = new PresentationRig();
        (GamePlayer player, GameObject effect, _, TrailRenderer trail) = EffectRig(rig);
        Assert.Equal(nameof(DummyPoint.DM_ACTOR_S_HEAD), effect.Transform.Parent!.Name);
        Assert.Equal(0.5f, trail.WidthMultiplier);
        // The head point drawn at twice the size: the next frame's check widens the trail with it.
        effect.Transform.Parent.LocalScale = new Vector3(2f);
        rig.Frame();
        // Base width times the point's scale: 0.5 * 2 = 1.
        Assert.Equal(1f, trail.WidthMultiplier);
        var part = (ActorEffectModel)player.Display.GetModel(ModelType.EffectModelType)!;
        // Gap 2 plus play time 1, in seconds.
        Assert.Equal(3f, part.InternalTime);
        Assert.Equal(1, part.TrailCount);
    }

    [Fact]
    public void TheActorEffectRestartsEveryGapPlusPlayTimeWhileVisibleAndHidingStopsTheRestarts()
    {
        using var rig = new PresentationRig();
        (GamePlayer player, GameObject effect, EnableCounter counter, _) = EffectRig(rig);
        // The first restart came with the show (the clock stood at 100 s, far past the last restart at 0).
        float shown = counter.Times[^1];
        counter.Times.Clear();
        // Ten seconds in half-second frames. At 3.0 s the interval is reached but not passed, so
        // restarts fall at 3.5 s and 7 s; the next would be at 10.5 s, after the loop.
        for (int i = 0; i < 20; i++)
            rig.Frame(0.5f);
        // Gap 2 s plus play 1 s: on half-second frames the effect restarts on the first frame past 3 s.
        Assert.Equal(2, counter.Times.Count);
        Assert.Equal(3.5f, counter.Times[0] - shown, 3);
        Assert.Equal(3.5f, counter.Times[1] - counter.Times[0], 3);

        player.Display.OnVisibleChgToModel(ModelType.EffectModelType, false);
        Assert.False(effect.ActiveSelf);
        // Another ten seconds, long enough for several restarts. None may occur, since a restart
        // would also make the hidden effect visible again.
        for (int i = 0; i < 20; i++)
            rig.Frame(0.5f);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(2, counter.Times.Count);
    }

    [Fact]
    public void LosingTheBodyDropsTheActorEffectAndStopsItsTimerAndTrailsGetTheirWidthBack()
    {
        using var rig = new PresentationRig();
        (GamePlayer player, GameObject effect, _, TrailRenderer trail) = EffectRig(rig);
        var part = (ActorEffectModel)player.Display.GetModel(ModelType.EffectModelType)!;
        Assert.True(part.IsTimerRunning);
        // Widens the trail to 1 first, so that getting back to 0.5 below shows a real restore and
        // not an untouched value.
        effect.Transform.Parent!.LocalScale = new Vector3(2f);
        rig.Frame();
        Assert.Equal(1f, trail.WidthMultiplier);
        // The effect hangs on a point of the actor, yet losing the body must release it too: the
        // part forgets its object, the object is detached and the timer stops, all without another
        // frame.
        player.Display.GetModel(ModelType.MainModelType)!.DestroyModel();
        Assert.Null(part.GetSceneObject());
        Assert.Null(effect.Transform.Parent);
        Assert.False(part.IsTimerRunning);
        Assert.Equal(0.5f, trail.WidthMultiplier);
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time; a wrong node name shows up as a null
    /// reference where the result is used.
    /// </summary>
    private static Transform QFind(Transform root, string name) => Client.Presentation.Scene.QTransform.FindChildByName(root, name)!;
}
