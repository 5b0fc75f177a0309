using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;
using Battle.Tests.Util;

namespace Battle.Tests.Space;

/// <summary>A started battle with the sine table loaded, and helpers that place actors and boxes on its grid.</summary>
public abstract class SpaceTest : WorldTest
{
    // Layer numbers the fake host gives: its names in order from 8.
    private protected const int BoundaryLayer = 9;
    private protected const int SceneBoxLayer = 10;
    private protected const int ActorAtkLayer = 12;
    private protected const int ActorDefLayer = 13;
    private protected const int WallMask = 1 << SceneBoxLayer;

    private protected SpaceTest(SampleBattleTablesFixture sample)
        : base(sample)
    {
        TestLut.Load();
        StartBattle(views: false);
    }

    private protected LevelMapGrid2dMgr Grid => Context.levelMapGrid2dMgr;

    private protected static FP F(double value) => FP.FromRaw(checked((long)System.Math.Round(value * 4294967296.0)));

    /// <summary>A hundredth-exact value: n / 100 in fixed point.</summary>
    private protected static FP H(int hundredths) => (FP)hundredths / 100;

    private protected static TSVector2 V2(double x, double y) => new(F(x), F(y));

    private protected static TSVector V3(double x, double z) => new(F(x), FP.Zero, F(z));

    /// <summary>A monster standing at (x, z) with the given walk radius and a body of the given capsule radius and
    /// height, registered in the grid with its foot at its ground point.</summary>
    private protected ActorEntity Place(double x, double z, ActorEntitySide side = ActorEntitySide.SideDef, double walkRadius = 0.4,
        double capsuleRadius = 0.5, double capsuleHeight = 1.5)
    {
        ActorEntity actor = AddMonster(20001, side);
        actor.ConfigData.WalkRadius = F(walkRadius);
        actor.ConfigData.CapusRadius = F(capsuleRadius);
        actor.ConfigData.CapusHeight = F(capsuleHeight);
        actor.Position = V3(x, z);
        int layer = side == ActorEntitySide.SideAtk ? ActorAtkLayer : ActorDefLayer;
        // Foot offset half the height: the body box is then centred on the ground point, as the queries assume.
        actor.transform.EnableGridRecord(actor.ConfigData.RuntimeCapusRadius * 2, actor.ConfigData.RuntimeCapusHeight,
            actor.ConfigData.RuntimeCapusHeight / 2, layer, 0);
        return actor;
    }

    /// <summary>A moving monster: movement component with the given speed and collision flags.</summary>
    private protected ActorMoveCmpt Mover(ActorEntity actor, double speed, bool block = false, bool push = false, bool flockEnemy = false,
        bool flockAlly = false)
    {
        actor.ActorData.AttrData.MoveSpeed = F(speed);
        actor.ActorData.m_baseData.MoveSpeed = F(speed);
        // Written past the refresh: the components that move the actor already are told, as the refresh would.
        ActorEntityEventHelper.SendMoveSpeedChanged(actor);
        ActorMoveCmpt move = actor.AddCmpt<ActorMoveCmpt>()!;
        actor.MoveCmpt = move;
        move.CanBlockOther = block;
        move.CanPushOtherEnemy = push;
        move.NeedFlockWithSelfSide = flockAlly;
        move.Agent!.m_needFlockWithEnemy = flockEnemy;
        move.CallStart();
        return move;
    }

    private protected ulong Wall(double cx, double cy, double w, double h) =>
        Grid.AddBoxCollider(V2(cx, cy), V2(w, h), SceneBoxLayer, 0, null);

    private protected static List<uint> Ids(IEnumerable<ActorEntity> actors) => actors.Select(a => a.ActorID).ToList();
}
