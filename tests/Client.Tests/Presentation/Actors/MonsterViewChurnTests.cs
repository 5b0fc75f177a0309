using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Components;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Actors;

/// <summary>Monster views made and destroyed as a wave spawns and dies, their listener tables shared by the
/// battle's views.</summary>
public sealed class MonsterViewChurnTests : StaticsTest
{
    private const uint Monster = 20001;

    [Fact]
    public void A_wave_gives_back_every_listener_table_its_views_took_and_the_next_wave_takes_them_again()
    {
        using var rig = new PresentationRig();
        ActorEventTables tables = rig.View.Actors.EventTables;
        Wave(rig, 100, out _);
        int entries = tables.FreeEntryCount;
        int infos = tables.FreeInfoCount;
        Assert.True(entries > 0 && infos > 0, $"{entries} entries and {infos} registrations given back");

        GameMonster[] second = Wave(rig, 200, out (int Entries, int Infos) whileAlive);

        // While the second wave lived it held what the first gave back; after it, all of it is back.
        Assert.Equal((0, 0), whileAlive);
        Assert.Equal((entries, infos), (tables.FreeEntryCount, tables.FreeInfoCount));
        Assert.All(second, m => Assert.True(m.IsDestroyed));
        Assert.All(second, m => Assert.Equal((0, 0), (m.Event.MapEntryCount, m.EntityEvent.MapEntryCount)));
    }

    [Fact]
    public void A_dead_views_dispatchers_reach_no_listener_and_a_new_view_hears_its_events()
    {
        using var rig = new PresentationRig();
        GameMonster dead = Wave(rig, 100, out _)[0];
        MonsterEntity live = rig.Monster(300, Monster);
        var view = (GameMonster)live.visual!;
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();

        Assert.Equal(0, dead.EntityEvent.ListenerCount((int)EntityVisualEvent.ACTOR_STATE_CHANGE));
        dead.OnEntityEvent((int)EntityVisualEvent.ACTOR_STATE_CHANGE);
        Assert.Equal(1, view.EntityEvent.ListenerCount((int)EntityVisualEvent.ACTOR_STATE_CHANGE));
        live.m_currState = ActorStateID.Move;
        view.OnEntityEvent((int)EntityVisualEvent.ACTOR_STATE_CHANGE);
        Assert.Equal(ActorStateID.Move, view.ActorSM!.CurrStateId);
    }

    // Ten monsters appear, live a few frames with their bodies loaded and go; answers their views.
    private static GameMonster[] Wave(PresentationRig rig, uint firstId, out (int Entries, int Infos) whileAlive)
    {
        var monsters = new MonsterEntity[10];
        var views = new GameMonster[10];
        for (uint i = 0; i < monsters.Length; i++)
        {
            monsters[i] = rig.Monster(firstId + i, Monster);
            views[i] = (GameMonster)monsters[i].visual!;
        }
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        for (int f = 0; f < 5; f++)
            rig.Frame();
        ActorEventTables tables = rig.View.Actors.EventTables;
        whileAlive = (tables.FreeEntryCount, tables.FreeInfoCount);
        for (int i = 0; i < monsters.Length; i++)
            monsters[i].DestoryVisual();
        rig.Frame();
        return views;
    }
}
