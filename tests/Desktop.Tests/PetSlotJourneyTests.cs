using Client.Features.Pet;
using Client.Features.Pet.Windows;
using Client.Session;
using Client.UI.Common.Jump;
using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;

namespace Desktop.Tests;

/// <summary>
/// The pets page's battle slots as a player sees them, headless against the development servers: the plus marks the
/// free slot only, and a slot holding a pet shows the pet with nothing over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PetSlotJourneyTests : IDisposable
{
    private const string Slots = "m_goContent/m_goSlotGroup/";

    private readonly JourneyRig _rig = new("petslot-player", "jh-petslot-", gm: true);

    public void Dispose() => _rig.Dispose();

    private static bool Shown(ChongWuPage page, string path) => page.sceneObject!.Transform.Find(path)!.GameObject.ActiveInHierarchy;

    private static string? Sprite(ChongWuPage page, string path) => page.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Image>()!.Sprite?.Name;

    [Fact]
    public void The_plus_marks_the_free_battle_slot_and_not_the_one_holding_a_pet()
    {
        _rig.OpenAll();
        EngineHost host = _rig.Boot();
        JourneyRig.RunUntil(host, () => ChongWuDataMgr.Instance.GetChongWuInfo(501)?.IsActive == true, "the role's pet");
        UIJumpMsg.Instance.JumpUI([1011]);
        JourneyRig.RunUntil(host, () => UISys.Mgr?.GetWindow<ChongWuPage>() is { IsInLoading: false, Visible: true, Pets.Count: > 0 }, "the pets page");
        host.RunFrames(8, 1.0 / 30);
        ChongWuPage page = UISys.Mgr!.GetWindow<ChongWuPage>()!;
        // A new role's pet stands in the left slot; the right slot is free.
        Assert.Equal([501u, 0u], ChongWuDataMgr.Instance.GetBattlePetList.Select(c => c.GetID()));
        Assert.True(Shown(page, Slots + "m_btnLeftSlot/m_imgLeftPet"), "the left slot's pet is not shown");
        Assert.False(Shown(page, Slots + "m_btnLeftSlot/m_imgLeftState"), "a mark is drawn over the left slot's pet: " + Sprite(page, Slots + "m_btnLeftSlot/m_imgLeftState"));
        Assert.False(Shown(page, Slots + "m_btnRightSlot/m_imgRightPet"), "the free right slot shows a pet");
        Assert.True(Shown(page, Slots + "m_btnRightSlot/m_imgRightState"), "the free right slot has no mark");
        Assert.Equal(ChongWuPage.SlotAddSprite, Sprite(page, Slots + "m_btnRightSlot/m_imgRightState"));
    }
}
