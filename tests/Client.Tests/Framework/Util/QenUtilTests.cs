/*
 * Tests the QenUtil helpers for reply errors, weighted random picks, number text, layers, client
 * location and destruction, along with the flags of QenPlatform. Random numbers and the current
 * directory come through static delegates on QenUtil, which the tests replace to control the
 * outcome. Platform tests register a FakePlatform and then call QenPlatform.Init before using the
 * result. Tables and Tips come from the base class.
 */
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Framework.Util;

public sealed class QenUtilTests : UtilTestBase
{
    [Fact]
    public void CheckHaveError_ShowsTheNetworkTipOnce_OnAFailureOrAMissingMessage()
    {
        EchoTexts.Build(Tables, TableFixture.Text(20010070, 0, "网络错误:", "Network error:"));

        Assert.True(QenUtil.CheckHaveError(CSMsgResult.MsgTimeOut, null, typeof(CSGuideFuncOpenedRes)));
        Assert.Equal(["网络错误:CSGuideFuncOpenedRes"], Tips.Shown);

        // A missing message is an error even when the result is NoError, and each failing call
        // shows its own tip.
        Assert.True(QenUtil.CheckHaveError(CSMsgResult.NoError, null, typeof(CSGuideFuncOpenedRes)));
        Assert.Equal(2, Tips.Shown.Count);

        Assert.False(QenUtil.CheckHaveError(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(3014), typeof(CSGuideFuncOpenedRes)));
        Assert.Equal(2, Tips.Shown.Count);
    }

    /// <summary>Draws r = 0, 1, 2 ... in turn, each below the current total.</summary>
    private static void CountingRandom()
    {
        int next = 0;
        // With three weights of 1 the totals are 3, 2 and 1, so the draws are 0, 1 and 0. They
        // pick a, then c, then b, which is why the result is sorted before comparing.
        QenUtil.s_randomRange = (min, max) => next++ % max;
    }

    [Fact]
    public void RandomItem_WithoutPutBack_TakesEveryItemOnce()
    {
        CountingRandom();

        List<string> got = QenUtil.RandomItem(["a", "b", "c"], 3, _ => 1u, false);

        Assert.Equal(["a", "b", "c"], got.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void RandomItem_NeverTakesAZeroWeight_AndStopsWhenNoWeightIsLeft(int seed)
    {
        var rng = new Random(seed);
        QenUtil.s_randomRange = (min, max) => rng.Next(min, max);
        uint[] weights = [5, 0, 5];

        List<int> two = QenUtil.RandomItem([0, 1, 2], 2, i => weights[i], false);
        // Three items are asked for but only two have weight, so the result is shorter than
        // requested instead of including item 1.
        List<int> three = QenUtil.RandomItem([0, 1, 2], 3, i => weights[i], false);

        Assert.Equal([0, 2], two.Order());
        Assert.Equal([0, 2], three.Order());
    }

    [Fact]
    public void RandomItem_RemovesOnlyThePickedWeight_FromLaterEntries()
    {
        // Weights [2, 3, 4]: cumulative [2, 5, 9]. Take the middle one (r = 3), leaving [2, 0, 6]; then r = 5
        // must land on the last item (entry 6 > 5), not on a gap.
        var draws = new Queue<int>([3, 5]);
        QenUtil.s_randomRange = (min, max) =>
        {
            int r = draws.Dequeue();
            // The bounds are 9 and then 6, making 5 the highest valid second draw. Taking too much
            // off the later entries would lower the bound and fail here.
            Assert.True(r < max);
            return r;
        };
        uint[] weights = [2, 3, 4];

        List<int> got = QenUtil.RandomItem([0, 1, 2], 2, i => weights[i], false);

        Assert.Equal([1, 2], got);
    }

    [Fact]
    public void RandomItem_WithPutBack_CanRepeat_AndAnEmptyListGivesNothing()
    {
        var rng = new Random(1);
        QenUtil.s_randomRange = (min, max) => rng.Next(min, max);
        uint[] weights = [0, 7];

        // With put-back the count may exceed the list size, and weight 0 keeps item 0 out of all
        // five picks.
        List<int> got = QenUtil.RandomItem([0, 1], 5, i => weights[i], true);

        Assert.Equal([1, 1, 1, 1, 1], got);
        Assert.Empty(QenUtil.RandomItem(new List<int>(), 3, _ => 1u, true));
    }

    /// <summary>
    /// A value that is whole to two decimals loses them, so 3.004 gives 3 while 3.5 gives 3.50. A
    /// null or empty format returns the bare number.
    /// </summary>
    [Theory]
    [InlineData("", 3.004f, "3")]
    [InlineData("", 3.5f, "3.50")]
    [InlineData("{0}%", 2f, "2%")]
    [InlineData(null, -1.25f, "-1.25")]
    public void FormatFloat_DropsTheDecimalsOfAWholeNumber(string? format, float value, string expected) =>
        Assert.Equal(expected, QenUtil.FormatFloat(format, value));

    [Fact]
    public void SetLayer_GivesTheRootItsLayer_AndTheDescendantsTheChildLayer()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandChild = new GameObject("grandChild");
        child.Transform.SetParent(root.Transform);
        grandChild.Transform.SetParent(child.Transform);

        QenUtil.SetLayer(root.Transform, 5, 8);
        Assert.Equal((5, 8, 8), (root.Layer, child.Layer, grandChild.Layer));

        QenUtil.SetLayer(root, 3);
        Assert.Equal((3, 3, 3), (root.Layer, child.Layer, grandChild.Layer));

        // The cast selects the Transform overload; a null root is accepted and does nothing.
        QenUtil.SetLayer((Transform?)null, 1, 2);
    }

    [Theory]
    [InlineData(@"M:\Games\Client", false)]
    [InlineData(@"z:\Client", false)]
    [InlineData(@"D:\team\share\Client", false)]
    [InlineData(@"C:\Games\Client", true)]
    [InlineData("/home/player/client", true)]
    public void CheckValidClient_OnAPcBuild_StopsAClientRunFromASharedLocation(string dir, bool valid)
    {
        // The platform is registered before Init, and the directory delegate is replaced before
        // the check reads it.
        BaseClsTemplate<IPlatform>.RegistImp(new FakePlatform { Pc = true });
        QenPlatform.Init();
        QenUtil.s_currentDirectory = () => dir;
        GameEvent.Init();
        var shown = new List<ButtonTipTitleConfirmUIParam>();
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, shown.Add);

        Assert.Equal(valid, QenUtil.CheckValidClient());

        Assert.Equal(valid ? 0 : 1, shown.Count);
        if (!valid)
        {
            Assert.Equal("Notify", shown[0].m_title);
            Assert.Equal(2, shown[0].m_btnNum);
            // Both buttons carry the same label, and only the two names covered by m_btnNum are
            // compared.
            Assert.Equal(["确认", "确认"], shown[0].m_arrBtnName.Take(2));
            // Runs the second button's action, which must quit the client once.
            shown[0].m_arrBtnAction[1]!();
            Assert.Equal(1, ((FakePlatform)BaseClsTemplate<IPlatform>.m_imp!).QuitCount);
        }
    }

    [Fact]
    public void CheckValidClient_OnAPhoneAnsweringBuild_IsAlwaysValid()
    {
        BaseClsTemplate<IPlatform>.RegistImp(new FakePlatform());
        QenPlatform.Init();
        // The Z: drive would be refused on a PC build, so a valid result shows that the location
        // isn't held against other platforms.
        QenUtil.s_currentDirectory = () => @"Z:\share";

        Assert.True(QenUtil.CheckValidClient());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_platform_flags_take_the_bundle_switch_of_the_core_configuration(bool bundles)
    {
        BaseClsTemplate<IPlatform>.RegistImp(new FakePlatform { Pc = true });
        Client.Startup.Bundles.GameCoreConfig.UseAssetBundle = bundles;
        QenPlatform.Init();
        // Flipping the switch after Init shows that QenPlatform keeps the value it read then, so
        // later changes need another Init to take effect.
        Client.Startup.Bundles.GameCoreConfig.UseAssetBundle = !bundles;

        Assert.Equal(bundles, QenPlatform.IsUseAssetBundle());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void SafeDestroy_DetachesFromTheParentOnlyWhenAsked_AndIgnoresNull(bool detach, int childrenLeft)
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        QenUtil.SafeDestroy(null, detach);
        // The cast picks the overload without the detach flag, which must accept null as well.
        QenUtil.SafeDestroy((object?)null);
        QenUtil.SafeDestroy(child, detach);
        // Without detaching, the child is still counted under its parent right after the call, so
        // code that reads ChildCount at once should ask for it.
        Assert.Equal(childrenLeft, parent.Transform.ChildCount);
    }
}
