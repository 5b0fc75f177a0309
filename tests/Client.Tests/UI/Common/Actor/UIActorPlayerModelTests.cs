/*
 * Checks how UpdateMainPlayerModel completes the current player's look before passing it to the
 * model. A test logs a player in through a simulated login message, creates the actor widget in a
 * window and updates it. The recording factory turns the calls on the model into log lines, which
 * are compared as text. The factory has to be in place before the widget exists, because creating
 * the widget already asks it for a model.
 */
using System.Numerics;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session;
using Client.UI.Common.Actor;
using Client.UI.Framework;
using Engine;
using Client.Tests.Support;

namespace Client.Tests.UI.Common.Actor;

/// <summary>
/// The current player's model in a window: the parts left at 0 are filled from the player's data. Fashion 901 is a
/// cloth fashion and 902 a wing; the cloth 10103 is an equipment piece of the cloth slot.
/// </summary>
public sealed class UIActorPlayerModelTests : PopupTest
{
    private readonly List<string> _log = [];

    public UIActorPlayerModelTests()
    {
        UIActorModels.Factory = new RecordingActorModels(_log);
        // The second argument is the fashion type: 99 marks the cloth fashion and 97 the wing.
        Table("FashionConfig", new[] { Fashion(901, 99), Fashion(902, 97) });
        Table("EquipConfig", new[] { new { EquipID = 10103u, Name = 0, Icon = "equip_10103", Description = 0, PosType = (byte)3, EquipModelID = 0u } });
        // The inner Node call runs first: it makes "actor" under the window, and the model root
        // then goes inside it.
        WindowTemplate(nameof(ActorHostUI), go =>
            Node(UIActorWidget.ModelRootName, Node("actor", go, Vector2.Zero, new Vector2(300, 400)), Vector2.Zero, Vector2.Zero));
    }

    private static object Fashion(uint id, byte type) =>
        new { FashionID = id, Name = "", IconMale = "", IconFemale = "", WithModel = (byte)0, Quality = (byte)1, FashionType = type, FashionTypeName = "", ActiveData = new { ActiveType = (byte)0, ConditionParam1 = 0, ConditionParam2 = 0, ConditionParam3 = 0 }, ShowType = (byte)1, Description = "", Duration = 0u };

    private UIActorWidget Actor() => UI.ShowWindow<ActorHostUI>()!.CreateWidget<UIActorWidget>("actor")!;

    /// <summary>
    /// Both fashions are owned in every case; the first flag decides whether they are worn. The
    /// second puts equipment 10103 into the player's equipment list, and without it the list is not
    /// sent at all.
    /// </summary>
    private static void LogIn(bool wearFashions, bool wearCloth)
    {
        // The data centre is set up before the login message is dispatched, so that the message
        // finds it ready to take the role data.
        Installed.InitDataCenter();
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        var data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = 10;
        data.BaseData.BodyType = (byte)RoleBodyType.ROLE_BODY_FEMALE;
        data.HaveFashionData = 1;
        data.FashionData.FashionCount = 2;
        data.FashionData.FashionList[0].FashionID = 901;
        data.FashionData.FashionList[0].IsWear = wearFashions ? (byte)1 : (byte)0;
        data.FashionData.FashionList[1].FashionID = 902;
        data.FashionData.FashionList[1].IsWear = wearFashions ? (byte)1 : (byte)0;
        if (wearCloth)
        {
            data.HaveEquipData = 1;
            data.EquipData.EquipCnt = 1;
            var cloth = new CSItemData { ItemGID = 5, ItemID = 10103, StackCnt = 1, ItemType = (byte)ItemType.ITEM_EQUIP };
            cloth.create();
            data.EquipData.EquipList[0] = cloth;
        }
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
    }

    /// <summary>
    /// The text reads cloth, weapon, horse, suit star level, wing. In the first case both cloth
    /// sources are present and fashion 901 wins over equipment 10103. With the fashions unworn the
    /// cloth falls back to 10103, while the wing has no such fallback and stays 0. Weapon 7 is
    /// passed in by the call.
    /// </summary>
    [Theory]
    [InlineData(true, true, "901 7 0 0 902")]
    [InlineData(false, true, "10103 7 0 0 0")]
    [InlineData(false, false, "0 7 0 0 0")]
    public void Parts_left_at_0_come_from_the_worn_fashion_then_the_cloth_slot(bool fashions, bool cloth, string parts)
    {
        LogIn(fashions, cloth);
        Actor().UpdateMainPlayerModel(7, 0, 0, 0, 0, 0, 0, false);
        Assert.Equal(["create", $"player 2 0 {parts} False"], _log);
    }

    [Fact]
    public void Parts_given_stay_as_given()
    {
        LogIn(true, true);
        Actor().UpdateMainPlayerModel(7, 333, 44, 1, 555, 0, 0, true);
        // The log follows the model's parameter order, not the call's: the call gives weapon 7
        // before cloth 333, the log shows 333 before 7. The leading 2 is the body type from the
        // login data.
        Assert.Equal(["create", "player 2 0 333 7 44 1 555 True"], _log);
    }

    [Fact]
    public void Without_a_player_nothing_is_shown()
    {
        Actor().UpdateMainPlayerModel(7, 0, 0, 0, 0, 0, 0, false);
        // "create" comes from building the widget; the update itself never reaches the model.
        Assert.Equal(["create"], _log);
    }

    private sealed class ActorHostUI : UIWindow
    {
    }
}
