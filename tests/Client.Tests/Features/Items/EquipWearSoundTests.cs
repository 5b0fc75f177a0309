/*
 * Asks EquipNetMgr to wear a piece and checks both the request sent and the sound played. The
 * constructor serves the position table, puts a fake client and a recording sound player in place,
 * and then gives the player two bag pieces and a worn one. Sounds writes each played id into the
 * list the test reads.
 */
using Client.Features.Items;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Session.Items;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Session.Items.ItemRows;
using Client.Protocol.Client;

namespace Client.Tests.Features.Items;

/// <summary>The sound of a wear press: the weapon sound below position 2, the equipment click from there on.</summary>
public sealed class EquipWearSoundTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly List<uint> _sounds = [];
    private readonly FakeMainPlayer _player;

    public EquipWearSoundTests()
    {
        _t = new TableFixture();
        // The second figure is the position the sound depends on: 1 lies below the limit, 2 is on
        // it and 6 above.
        _t.Table("EquipConfig", Equip(10101, 1), Equip(10102, 2), Equip(10106, 6));
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        UISound.Player = new Sounds(_sounds);
        _player = new FakeMainPlayer();
        _player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(
            PlayerEquipDataTests.Item(1, 10101, 1, ItemType.ITEM_EQUIP), PlayerEquipDataTests.Item(2, 10102, 1, ItemType.ITEM_EQUIP)));
        _player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([PlayerEquipDataTests.Item(3, 10106, 1, ItemType.ITEM_EQUIP)]), false);
    }

    public override void Dispose()
    {
        // The tables go first, then the base class does its own teardown.
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Id 3 is the worn piece, so worn pieces are searched too. Ids 0 and 99 match no piece: no
    /// sound plays, but the request still goes out.
    /// </summary>
    [Theory]
    [InlineData(1u, new uint[] { 303 })]
    [InlineData(2u, new uint[] { 247 })]
    [InlineData(3u, new uint[] { 247 })]
    [InlineData(0u, new uint[0])]
    [InlineData(99u, new uint[0])]
    public void A_wear_press_plays_the_sound_of_the_pieces_position_and_is_sent_in_any_case(uint gid, uint[] sounds)
    {
        EquipNetMgr.Instance.WearEquipReq(gid);
        Assert.Equal(gid, Assert.Single(_client.Sends).Pkg.Body.WearEquipReq!.ItemGID);
        Assert.Equal(sounds, _sounds);
    }

    private sealed class Sounds(List<uint> played) : IUISoundPlayer
    {
        public uint PlayUISound(uint soundId, bool loop = false)
        {
            played.Add(soundId);
            // The running count serves as playing id, so each call returns a different one,
            // starting at 1.
            return (uint)played.Count;
        }

        public void StopUISound(uint playingId)
        {
        }
    }
}
