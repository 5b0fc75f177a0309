/*
 * Checks the HP bar component over players, monsters and summoned pets inside a presentation rig.
 * A test creates an entity, sets its HP through UIRig, lets the rig run frames and then reads the
 * bar's prefab name, visibility, fill and trail from the view's HpBar. Monster tests share the
 * MonsterBar helper, which adds the bar by hand, while player and pet tests read the one their
 * view already has. The last test sets up the battle camera and compares the bar's place on screen
 * with a computed one.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Buffs;
using Client.Presentation.Components;
using Client.Presentation.HpBars;
using Client.Tests.Support;

namespace Client.Tests.Presentation.HpBars;

public sealed class HpBarTests : EngineTest
{
    private readonly PresentationRig _rig;

    public HpBarTests() => _rig = UIRig.Create();

    public override void Dispose()
    {
        // The rig goes first, while the engine it was built on is still up.
        _rig.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds a monster with a maximum of 100 HP and a bar that has run one frame. HP and layers
    /// are set before the bar is added, so its first update already finds them, and a test that
    /// changes HP later starts from a settled trail.
    /// </summary>
    private (MonsterEntity Entity, GameMonster View, HpBar Bar) MonsterBar(int hp = 100, int layers = 0, int left = 0)
    {
        MonsterEntity slime = _rig.Monster(2, 20001);
        UIRig.Hp(slime, hp, 100, layers, left);
        var view = (GameMonster)slime.visual!;
        HpBar bar = view.AddCmpt<HpBar>()!;
        _rig.Frame();
        return (slime, view, bar);
    }

    /// <summary>
    /// Null and 0 are different cases: null means no offset was given and leaves the default of
    /// -0.04, while 0 is a real offset that must replace it.
    /// </summary>
    [Theory]
    [InlineData(null, -0.04f)]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void TheHookSetsTheGivenOffsetEvenZeroAndWithoutOneKeepsTheBarsDefault(float? offset, float expected)
    {
        MonsterEntity slime = _rig.Monster(2, 20001);
        var view = (GameMonster)slime.visual!;
        var hooks = new ActorCmptHooks();
        // Register fills in the AddHpBar delegate called below, so it has to come first.
        Client.Presentation.VisualCmptHooks.Register(hooks);

        var bar = (HpBar)hooks.AddHpBar!(view, new HpBarSetup(false, offset))!;

        Assert.Equal(expected, bar.PosOffset);
    }

    [Fact]
    public void ThePlayersBarIsTheOwnBarAlwaysVisibleAndStaysOnDeathAndInvisibility()
    {
        PlayerEntity hero = _rig.Player(1, roleId: 7);
        UIRig.Hp(hero, 50, 100);
        var view = (GamePlayer)hero.visual!;
        _rig.Frame();
        HpBar bar = view.GetCmpt<HpBar>()!;
        Assert.Equal("PlayerHpBar", bar.m_goHpBar!.Name);
        Assert.True(bar.m_alwaysVisible);
        Assert.Equal(0.35f, bar.PosOffset);
        Assert.Equal(0.5f, bar.FillFraction, 3);
        // A player's trail follows at once.
        Assert.Equal(0.5f, bar.TrailFraction, 3);

        // The state is written before the event goes out, so a handler that reads it finds Die. A
        // monster's bar would hide on either of these two events; the player's must survive both.
        hero.m_currState = ActorStateID.Die;
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        ActorEventHelper.SendEnterBuffInvisible(view, true);
        Assert.True(bar.m_goHpBar.ActiveSelf);
    }

    [Fact]
    public void AnotherPlayersBarIsTheTeamBarWithTheName()
    {
        PlayerEntity other = _rig.Player(3, roleId: 99);
        UIRig.Hp(other, 100, 100);
        HpBar bar = ((GameActor)other.visual!).GetCmpt<HpBar>()!;
        Assert.Equal("TeamPlayerHpBar", bar.m_goHpBar!.Name);
        Assert.True(bar.m_textName!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AMonsterHitFromFullToHalfShowsTheFillAtOnceAndTheTrailEasesAfter()
    {
        (MonsterEntity slime, _, HpBar bar) = MonsterBar();
        Assert.Equal("EnemyHpBar", bar.m_goHpBar!.Name);
        Assert.Equal(1f, bar.TrailFraction, 3);
        slime.ActorData.HP = 50;
        _rig.Frame(0.1f);
        Assert.Equal(0.5f, bar.FillFraction, 3);
        // 4 × 0.1 s of the way: 1 - 0.4 × 0.5.
        Assert.Equal(0.8f, bar.TrailFraction, 3);
        // Each frame closes 0.4 of the remaining gap, so 0.3 becomes 0.18, then 0.108, and after
        // 30 frames is far below the two decimals compared. The trail approaches the fill rather
        // than landing on it in one step.
        for (int i = 0; i < 30; i++)
            _rig.Frame(0.1f);
        Assert.Equal(0.5f, bar.TrailFraction, 2);
    }

    /// <summary>
    /// With one layer left there is nothing beneath the current one to show, even though the boss
    /// began with three.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ABossShowsItsHpLayersAndTheNextLayerOnlyWhileMoreThanOneIsLeft(int left, bool nextShown)
    {
        (_, _, HpBar bar) = MonsterBar(layers: 3, left: left);
        Assert.Equal(nextShown, bar.m_imgNextHp!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AMonsterBarHidesOnDeathAndOnInvisibilityAndShowsWhenItEnds()
    {
        (MonsterEntity slime, GameMonster view, HpBar bar) = MonsterBar();
        Assert.True(bar.m_goHpBar!.ActiveSelf);
        ActorEventHelper.SendEnterBuffInvisible(view, true);
        Assert.False(bar.m_goHpBar.ActiveSelf);
        // Invisibility is ended before the death, so that the last check can only pass because of
        // the state change.
        ActorEventHelper.SendEnterBuffInvisible(view, false);
        Assert.True(bar.m_goHpBar.ActiveSelf);
        slime.m_currState = ActorStateID.Die;
        slime.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        Assert.False(bar.m_goHpBar.ActiveSelf);
    }

    /// <summary>
    /// The fraction is (fight - seconds passed) / show, held between 0 and 1. The first row gives
    /// (30 - 10) / 30 = 2/3, the third -15 / 30 and so 0, the fourth 70 / 60 and so 1.
    /// </summary>
    [Theory]
    [InlineData(30u, 30u, 10, 2f / 3f)]
    [InlineData(0u, 30u, 10, 0f)]
    // Past its show time the fraction would go below 0; the bar stays empty rather than drawing backwards.
    [InlineData(30u, 30u, 45, 0f)]
    // A clock behind the set-up time would overfill it; the bar stays full.
    [InlineData(30u, 60u, -40, 1f)]
    public void ASummonedPetsBarShowsItsRemainingFightTime(uint fight, uint show, int secondsLater, float fraction)
    {
        (_, _, HpBar bar) = MonsterBar();
        // The show time goes first here, the reverse of the test's own parameters. The call also
        // comes before m_summonTime is read, as the seconds are counted from that value.
        bar.UpdateSummon(show, fight);
        Assert.Equal(fraction, bar.SummonFraction(bar.m_summonTime + secondsLater), 4);
    }

    [Fact]
    public void ASummonedPetWithoutABodyGetsAnEmptySummonBarAndKeepsUpdating()
    {
        // Created by hand rather than through the rig, which leaves the pet without a body. HP is
        // full, so the fill of 0 checked below shows that this bar follows the fight time and not
        // the HP.
        var pet = new SummonPetEntity(_rig.Context) { ActorID = 5, ActorEntitySide = ActorEntitySide.SideAtk };
        pet.CreateData = new ActorEntityCreateData();
        UIRig.Hp(pet, 100, 100);
        pet.CreateVisual();
        var view = (GameSummonPet)pet.visual!;
        _rig.Frame();
        _rig.Frame();
        HpBar bar = view.GetCmpt<HpBar>()!;
        Assert.Equal("SummonHpBar", bar.m_goHpBar!.Name);
        // Fight time 0 (the view sets none): an empty bar, and no body height to fail on.
        Assert.Equal(0f, bar.FillFraction);
    }

    [Fact]
    public void DestroyingTheActorDestroysTheBar()
    {
        (_, GameMonster view, HpBar bar) = MonsterBar();
        // Kept in a local because the bar drops its own reference when destroyed, and the object's
        // liveness is still to be checked after that.
        Engine.GameObject go = bar.m_goHpBar!;
        _rig.View.Actors.DestroyActor(view);
        Step();
        Assert.False(Engine.EngineObject.IsAlive(go));
        Assert.Null(bar.m_goHpBar);
    }

    [Fact]
    public void ABarStandsOverItsActorAsTheBattleCameraShowsIt()
    {
        // The battle camera looks down on the ground plane, +z up the screen, centred on the origin.
        Engine.Rendering.Camera cam = _rig.Camera!.Cam!;
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        cam.Transform.LocalPosition = new System.Numerics.Vector3(0, 20, 0);
        // A quarter turn about X points the camera's forward axis from +z to straight down and its
        // up axis to +z. The checks on centre and up confirm this mapping before the bar's
        // position relies on it.
        cam.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, MathF.PI / 2);
        System.Numerics.Vector2 centre = Client.Presentation.Numbers.UISpaceUtil.ConvertToUISpace(cam, System.Numerics.Vector3.Zero);
        Assert.Equal(Engine.Screen.Width / 2f, centre.X, 2);
        Assert.Equal(Engine.Screen.Height / 2f, centre.Y, 2);
        System.Numerics.Vector2 up = Client.Presentation.Numbers.UISpaceUtil.ConvertToUISpace(cam, new System.Numerics.Vector3(0, 0, 1));
        Assert.True(up.Y > centre.Y, $"{up} over {centre}");

        PlayerEntity hero = _rig.Player(1, roleId: 7);
        UIRig.Hp(hero, 100, 100);
        _rig.Frame();
        HpBar bar = ((GameActor)hero.visual!).GetCmpt<HpBar>()!;
        Engine.UI.Layout.RectTransform rect = bar.m_rectRoot!;
        System.Numerics.Vector2 barAt = rect.TransformPoint(System.Numerics.Vector2.Zero);
        // The hero's body is 2 high: the bar stands 2 x 0.5 + 0.35 up the screen from his feet.
        float pixelsPerUnit = Engine.Screen.Height / 10f;
        Assert.Equal(centre.X, barAt.X, 1);
        Assert.Equal(centre.Y + 1.35f * pixelsPerUnit, barAt.Y, 1);
    }
}
