/*
 * Prepares the windows that use, decompose or choose items, so that derived tests can open them
 * and inspect what they send. The constructor swaps in recording tips and a fake game client, then
 * registers window and row templates on top of those from the base class. Tests read the outcome
 * through Tips, Uses and BodyBytes. Choice-box tests that need the plus and minus buttons call
 * AddChooseBoxAmountButtons before opening the window.
 */
using System.Numerics;
using Base.Codec;
using Client.Features.Items;
using Client.Framework.Util;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Client.Protocol.Client;

namespace Client.Tests.Features.Items;

/// <summary>
/// The item windows that send requests: their templates, the tips they show and the requests on a fake game client,
/// as the bytes of the request record after the envelope.
/// </summary>
public abstract class ItemWindowsTest : ItemsUITest
{
    /// <summary>
    /// The base constructor has already run here, so its tables and templates exist;
    /// ItemWindowTemplates depends on that when it reuses RewardItemNew. GameClient and Tips are
    /// set by their initializers, which run before any constructor body.
    /// </summary>
    protected ItemWindowsTest()
    {
        ClientServices.Tips = new RecordingTips(Tips);
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(GameClient);
        ItemWindowTemplates();
    }

    internal FakeGameClient GameClient { get; } = new();

    protected List<string> Tips { get; } = [];

    /// <summary>
    /// The member function picks one record out of the body, and only that record is packed. The
    /// hex text therefore has no envelope bytes, and a packing error fails the test here rather
    /// than as a puzzling byte mismatch.
    /// </summary>
    protected static string BodyBytes(CSPkg pkg, Func<CSPkgBody, ProtoBaseStruct?> member)
    {
        var writer = new PbWriteBuf(1 << 12);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, member(pkg.Body)!.pack(writer, 0, new PbStack()));
        return Convert.ToHexString(writer.getBeginPtr()!, 0, (int)writer.getUsedSize());
    }

    /// <summary>The item-use requests sent so far, as (gid, count, item id, parameters).</summary>
    protected List<(uint Gid, uint Num, uint Id, int[] Params)> Uses() =>
        GameClient.Sends.Where(s => s.Pkg.Head.Cmd == ItemUseNetMgr.CmdItemUseReq).Select(s =>
        {
            CSItemUseReq r = s.Pkg.Body.ItemUseReq!;
            // Parameters are cut to the announced count, so unused slots do not show up in
            // comparisons. The list is a snapshot: requests sent later need another call.
            return (r.ItemGID, r.ItemNum, r.ItemID, r.Param[..(int)r.ParamCnt]);
        }).ToList();

    private void ItemWindowTemplates()
    {
        WindowTemplate(nameof(UseGoodsUI), go =>
        {
            // Nested calls read from the inside out, since each returns the object that becomes
            // the next parent: the path is m_imgbkg/Image/m_textTitle under the window root.
            LabelNode("m_textTitle", Node("Image", Node("m_imgbkg", go, Vector2.Zero, new Vector2(500, 400)), new Vector2(0, 170), new Vector2(300, 40)), string.Empty);
            GameObject content = Node("Content", go, Vector2.Zero, new Vector2(500, 400));
            Node("m_itemReward", content, new Vector2(-150, 80), new Vector2(100, 100));
            LabelNode("m_textName", content, string.Empty);
            GameObject use = Node("m_tfUse", content, new Vector2(0, -20), new Vector2(400, 60));
            use.AddComponent<Image>();
            Node("m_inputBuyNum", use, Vector2.Zero, new Vector2(100, 50)).AddComponent<InputField>();
            Node("m_goAdd", use, new Vector2(120, 0), new Vector2(50, 50)).AddComponent<Image>();
            Node("m_goSubtract", use, new Vector2(-120, 0), new Vector2(50, 50)).AddComponent<Image>();
            ButtonNode("m_btnMax", use, new Vector2(180, 0));
            GameObject bg = Node("m_tfBg", content, new Vector2(0, -80), new Vector2(400, 60));
            Node("m_itemDecompose", Node("m_hlayContent", bg, Vector2.Zero, new Vector2(400, 60)), Vector2.Zero, new Vector2(100, 50));
            LabelNode("m_textBtnName", ButtonNode("m_btnUse", content, new Vector2(0, -160)).GameObject, string.Empty);
            ButtonNode("m_btnClose", go, new Vector2(220, 180));
        });
        Resources.Templates["UI/" + nameof(EquipDecomposeItem)] = () =>
        {
            GameObject go = Node(nameof(EquipDecomposeItem), null, Vector2.Zero, new Vector2(100, 50));
            Node("m_imgIcon", go, Vector2.Zero, new Vector2(30, 30)).AddComponent<Image>();
            // The return text hangs under the number label, not beside it, giving the path
            // m_textNum/m_textReturn.
            LabelNode("m_textReturn", LabelNode("m_textNum", go, string.Empty).GameObject, string.Empty);
            return go;
        };
        // The slash-separated paths give the node tree. The goUse branch made here is the one that
        // AddChooseBoxAmountButtons later looks up.
        Template(nameof(ChooseBoxUI), "topNode/m_textBoxName", "topNode/m_btnClose", "m_scrollViewChoose/Viewport/m_rectContent",
            "btnNode/m_btnOK", "goUse/m_inputBuyNum", "goUse/m_btnMax");
        Resources.Templates["UI/ChooseBoxItem"] = () =>
        {
            GameObject row = Node("ChooseBoxItem", null, Vector2.Zero, new Vector2(400, 120));
            Node("m_imgBg", row, Vector2.Zero, new Vector2(400, 120)).AddComponent<Image>();
            Node("m_imgGou", ButtonNode("m_btnGou", row, new Vector2(150, 0)).GameObject, Vector2.Zero, new Vector2(20, 20));
            // The cell carries both an image and a button on the same node, unlike m_btnGou, which
            // is a button node with the tick image as its child.
            GameObject cell = Node("m_goNode", row, new Vector2(-150, 0), new Vector2(100, 100));
            cell.AddComponent<Image>();
            cell.AddComponent<Button>();
            GameObject info = Node("m_vlayInfo", row, Vector2.Zero, new Vector2(200, 100));
            LabelNode("m_textName", info, string.Empty);
            LabelNode("m_textNum", Node("ImgTxtNumBg", info, Vector2.Zero, new Vector2(100, 30)), string.Empty);
            LabelNode("m_textTip", info, string.Empty);
            return row;
        };
        // Both names share one factory, so a RewardItemEx instance has the RewardItemNew tree and
        // root name. The lookup happens now, so replacing the RewardItemNew template later does
        // not change this entry.
        Resources.Templates["UI/RewardItemEx"] = Resources.Templates["UI/RewardItemNew"];
        Template(nameof(CommonChooseUI), "topNode/m_textName", "topNode/m_btnClose", "m_scrollViewChoose/Viewport/m_rectContent",
            "btnNode/m_btnOK", "btnNode/m_textTip", "m_itemGou");
        Resources.Templates["UI/ChooseItem"] = () =>
        {
            GameObject row = Node("ChooseItem", null, Vector2.Zero, new Vector2(300, 60));
            Node("m_imgGou", ButtonNode("m_btnGou", row, new Vector2(100, 0)).GameObject, Vector2.Zero, new Vector2(20, 20));
            LabelNode("m_textName", row, string.Empty);
            return row;
        };
    }

    // The two amount buttons of the choice box are long-press buttons, which the path template does not make.
    protected void AddChooseBoxAmountButtons()
    {
        // The current factory is captured before the entry is replaced; looking it up inside the
        // new lambda would make it call itself without end. Each call of this method wraps the
        // template again, so a second call would give duplicate buttons.
        Func<GameObject> inner = Resources.Templates["UI/" + nameof(ChooseBoxUI)];
        Resources.Templates["UI/" + nameof(ChooseBoxUI)] = () =>
        {
            GameObject go = inner();
            GameObject use = go.Transform.Find("goUse")!.GameObject;
            foreach (string name in new[] { "m_dbtnAdd", "m_dbtnSubtract" })
            {
                GameObject b = Node(name, use, Vector2.Zero, new Vector2(50, 50));
                b.AddComponent<Image>();
                b.AddComponent<Client.UI.Widgets.QenButton>();
            }
            return go;
        };
    }
}
