/*
 * Checks how battle entities get their views and how visual events sent to an entity come out as
 * sounds, view state and UI events. Each test builds its own PresentationRig, makes entities with
 * rig.Player or rig.Monster, and reads the view from the entity's visual field or from the indexes
 * in rig.View.Actors. What the views do is caught by delegates set on that actor manager and by
 * listeners on the static GameEvent, so both go in before the event is sent. Components wait in a
 * pool until rig.Frame() runs a pass, which is why some tests step a frame and others do not.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Components;
using Client.Presentation.Models;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Actors;

public sealed class EntityVisualFactoryTests : OwnStaticsTest
{
    [Fact]
    public void TheHeroAndASpriteMonsterGetTheirViewsFromFakeEntities()
    {
        using var rig = new PresentationRig();
        PlayerEntity hero = rig.Player(1, roleId: 7);
        MonsterEntity slime = rig.Monster(2, 20001);

        GamePlayer player = Assert.IsType<GamePlayer>(hero.visual);
        GameMonster monster = Assert.IsType<GameMonster>(slime.visual);
        Assert.Same(player, rig.View.Actors.GetActorByID(1));
        Assert.Same(player, rig.View.Actors.GetActorByRoleID(7));
        Assert.Same(player, rig.View.Actors.CtrlActor);
        Assert.True(player.IsCtrlActor);
        Assert.False(monster.IsCtrlActor);
        // The hero's body is model 1 (skeletal), the slime's 201 (frame sprites, so the frame animator).
        Assert.Equal("Actor/Hero/Hero", rig.View.Actors.GetActorByID(1)!.Display.DisplayInfo.BodyModelConfig!.ModelFile);
        Assert.IsType<ActorAnimator>(player.Animator);
        Assert.IsType<FrameAnimator>(monster.Animator);
        Assert.Equal("Monster01", ((FrameAnimator)monster.Animator!).FrameConfigFile);
        Assert.Same(rig.View.ActorRoot.Transform, player.ModelTrans!.Parent);
        Assert.Equal(["Display"], Children(player.ModelTrans));
        Assert.Contains("WeaponParent", Children(player.DisplayRoot!));
        Assert.DoesNotContain("WeaponParent", Children(monster.DisplayRoot!));
    }

    [Fact]
    public void TheTableRegistersActorsTheCameraAndTheBulletsButNoTrap()
    {
        using var rig = new PresentationRig();
        int[] ids = rig.View.Factory.Registrations.Select(r => (int)r.m_typeId).ToArray();
        // Assert.Equal compares position by position, so a registration moved within the table
        // fails as surely as one added or lost.
        Assert.Equal([1, 2, 3, 12, 13, 15, 16, 4, 6, 7, 5], ids);
        Assert.False(rig.Context.visualFactory.m_dictAllocFactory.ContainsKey((int)EntityTypeDefine.EntityTrap));
    }

    [Fact]
    public void AMonsterWithoutARowGetsNoView()
    {
        using var rig = new PresentationRig();
        MonsterEntity unknown = rig.Monster(3, 99999);
        Assert.Null(unknown.visual);
        Assert.Null(rig.View.Actors.GetActorByID(3));
    }

    [Fact]
    public void ComponentsStartInTheNextPassNotWhenAdded()
    {
        using var rig = new PresentationRig();
        var player = (GameActor)rig.Player(1, 7).visual!;
        // Assert.All passes on an empty list, so the components must first be shown to exist.
        Assert.NotEmpty(player.Components);
        Assert.All(player.Components, c => Assert.False(c.IsStarted));
        Assert.Equal(player.Components.Count, rig.View.CmptPool.WaitingCount);
        rig.Frame();
        Assert.All(player.Components, c => Assert.True(c.IsStarted));
        Assert.Equal(0, rig.View.CmptPool.WaitingCount);
    }

    [Fact]
    public void AddingOneComponentClassTwiceGivesTheSameComponent()
    {
        using var rig = new PresentationRig();
        var player = (GameActor)rig.Player(1, 7).visual!;
        // No frame has run, so adding and looking up must work while the components are still
        // waiting to start.
        Assert.Same(player.AddCmpt<ActorSMVisual>(), player.AddCmpt<ActorSMVisual>());
        Assert.Same(player.Display, player.GetCmpt<ActorDisplayCmpt>());
    }

    [Fact]
    public void AFreedActorComparesEqualToNoneAndLeavesEveryIndex()
    {
        using var rig = new PresentationRig();
        PlayerEntity hero = rig.Player(1, 7);
        var player = (GameActor)hero.visual!;
        // The pass starts the components; without it they would still be waiting, and the
        // StartedCount of 0 below would hold without any clean-up.
        rig.Frame();

        hero.IsDestroyed = true;
        hero.DestoryVisual();

        Assert.True(player.IsDestroyed);
        // The reference still points to an object, as the line above shows by reading it; == on
        // GameActor answers that a destroyed actor equals null.
        Assert.True(player == null);
        Assert.Null(rig.View.Actors.GetActorByID(1));
        Assert.Null(rig.View.Actors.CtrlActor);
        // A stale view would otherwise answer for the role until the role's next view replaced it.
        Assert.Null(rig.View.Actors.GetActorByRoleID(7));
        Assert.Equal(0, rig.View.CmptPool.StartedCount);
        Assert.Null(hero.visual);
    }

    [Fact]
    public void ANewViewOfTheSameRoleReplacesTheRoleEntry()
    {
        using var rig = new PresentationRig();
        var first = (GameActor)rig.Player(1, 7).visual!;
        var second = (GameActor)rig.Player(2, 7).visual!;
        Assert.Same(second, rig.View.Actors.GetActorByRoleID(7));
        // The first view no longer owns the entry for role 7, so its removal has to leave the
        // entry alone: dropping it by role only would lose the second view.
        rig.View.Actors.DestroyActor(first);
        Assert.Same(second, rig.View.Actors.GetActorByRoleID(7));
    }

    [Fact]
    public void ComponentsAreRefusedOnADestroyedActor()
    {
        using var rig = new PresentationRig();
        var player = (GameActor)rig.Player(1, 7).visual!;
        rig.View.Actors.DestroyActor(player);
        // A refusal is a null result plus a log line, not an exception. The search is ordinal, so
        // the logged text must keep this exact spelling.
        Assert.Null(player.AddCmpt<ActorSMVisual>());
        Assert.Contains(rig.Log.Lines, l => l.Contains("Actor is destoryed, cant add component", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names of the direct children in sibling order; deeper descendants are left out, so an
    /// equality check on the result pins the exact set of children.
    /// </summary>
    private static List<string> Children(Engine.Transform t) =>
        Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).Name).ToList();
}

public sealed class GamePlayerSoundTests : OwnStaticsTest
{
    [Fact]
    public void MovingLoopsTheStepSoundUntilTheStateChangesAndDyingCriesFirst()
    {
        using var rig = new PresentationRig();
        var played = new List<uint>();
        var stopped = new List<uint>();
        // Pre-increment makes the first handle 101 and the second 102: the step sound 289 gets
        // 101, the death sound 336 gets 102, and only 101 may be stopped.
        uint next = 100;
        rig.View.Actors.PlayUISound = id =>
        {
            played.Add(id);
            return ++next;
        };
        rig.View.Actors.StopSound = stopped.Add;
        PlayerEntity hero = rig.Player(1, 7);

        hero.m_currState = ActorStateID.Move;
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        // A repeated event in an unchanged state must not start a second loop, which would add
        // another 289 to the list.
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        hero.m_currState = ActorStateID.Die;
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);

        Assert.Equal([289u, 336u], played);
        Assert.Equal([101u], stopped);
    }

    [Theory]
    [InlineData(1, 340u)]
    [InlineData(2, 341u)]
    [InlineData(3, 342u)]
    public void AWeaponAttackPlaysItsKindsSound(int kind, uint sound)
    {
        using var rig = new PresentationRig();
        var played = new List<uint>();
        rig.View.Actors.PlayUISound = id =>
        {
            played.Add(id);
            return 0;
        };
        PlayerEntity hero = rig.Player(1, 7);
        // The attack's payload picks the sound: kind 1 gives 340, 2 gives 341 and 3 gives 342. The
        // dodge carries no payload and gives 333 in each case.
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_WEAPON_SKILL_PLAY, kind, false, true);
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE, null, false, true);
        Assert.Equal([sound, 333u], played);
    }

    [Fact]
    public void OpeningThePauseWindowStopsTheStepSound()
    {
        // Init runs before the hero's view is made, so that the view's pause listener and the call
        // raised below meet on the same event hub.
        Client.Framework.Events.GameEvent.Init();
        using var rig = new PresentationRig();
        var stopped = new List<uint>();
        rig.View.Actors.PlayUISound = _ => 55;
        rig.View.Actors.StopSound = stopped.Add;
        PlayerEntity hero = rig.Player(1, 7);
        hero.m_currState = ActorStateID.Move;
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);

        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IBattleUI>()!.ShowPauseUI();
        Assert.Equal([55u], stopped);
        Assert.Equal(0u, ((GamePlayer)hero.visual!).m_moveSoundId);

        // After its destruction the view must no longer answer the pause event: the list stays at
        // one entry.
        rig.View.Actors.DestroyActor((GameActor)hero.visual!);
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IBattleUI>()!.ShowPauseUI();
        Assert.Equal([55u], stopped);
    }
}

public sealed class PlayerEntityEventTests : OwnStaticsTest
{
    /// <summary>
    /// Order matters as well as content: each callback appends here, and xUnit builds a new
    /// instance per test case, so the list starts empty.
    /// </summary>
    private readonly List<string> _ui = new();

    /// <summary>
    /// The listeners are added after Init and before any rig exists, so events are logged from the
    /// first view on. The gold listener's ulong must match the type the event is raised with.
    /// </summary>
    public PlayerEntityEventTests()
    {
        Client.Framework.Events.GameEvent.Init();
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IBattleUI_Event.MainPlayerMPChg, () => _ui.Add("mp"));
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IBattleUI_Event.MainPlayerZhaoShiChg, () => _ui.Add("zhaoshi"));
        Client.Framework.Events.GameEvent.AddListener<ulong>(Client.Framework.Events.IBattleUI_Event.RefreshCollectGoldNum, g => _ui.Add("gold " + g));
    }

    [Theory]
    [InlineData(7ul, true, new[] { "mp", "report", "zhaoshi", "gold 120" })]
    [InlineData(7ul, false, new[] { "mp", "zhaoshi", "gold 120" })]
    [InlineData(8ul, true, new string[0])]
    public void TheControlledPlayersManaZhaoShiAndGoldReachTheBattleScreenAndAManaDropIsReported(ulong role, bool dropped, string[] expected)
    {
        using var rig = new PresentationRig();
        rig.View.Actors.ReportLevelRunData = _ => _ui.Add("report");
        PlayerEntity hero = rig.Player(1, role);

        // Traced for role 7: the mana event logs mp, plus report only when its payload says that
        // mana dropped; then come zhaoshi and gold 120. Role 8 is not the controlled player, so
        // the same three events log nothing.
        hero.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_MP_CHG, dropped, true, true);
        hero.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_ZHAOSHI_CHG, null, true, true);
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_COLLECT_GOLD, 120ul, true, true);

        Assert.Equal(expected, _ui);
    }

    [Fact]
    public void AMonstersGoldEventRaisesNothing()
    {
        using var rig = new PresentationRig();
        MonsterEntity slime = rig.Monster(2);
        slime.SendVisualEvent(EntityVisualEvent.ACTOR_COLLECT_GOLD, 120ul, true, true);
        slime.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_MP_CHG, true, true, true);
        Assert.Empty(_ui);
    }
}
