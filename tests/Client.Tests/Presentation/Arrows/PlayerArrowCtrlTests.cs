/*
 * Checks the player arrows inside a level rig: adding a player who is off screen makes his arrow,
 * and one on screen goes to Waiting. Player 1 is the controlled one and gets no arrow. RefreshShow
 * places, shows or hides arrows, while UpdateTimer refreshes the emoji bubbles from the static
 * delegates EmojiOf and EmojiText. The last tests go through the session's module, whose Init
 * starts the loop timer that keeps the bubbles up to date.
 */
using System.Numerics;
using Client.Presentation.Actors;
using Client.Presentation.Arrows;
using Client.Tests.Presentation.Level;
using Client.Tests.Support;
using Client.Framework.App;
using Engine;

namespace Client.Tests.Presentation.Arrows;

public sealed class PlayerArrowCtrlTests : StaticsTest
{
    /// <summary>
    /// A settable emoji state: a test flips IsShow and the arrow reads it through EmojiOf at the
    /// next timer run.
    /// </summary>
    private sealed class Emoji : IArrowEmoji
    {
        public bool IsShow { get; set; }
        public int EmojiId { get; set; }
    }

    /// <summary>
    /// The canvas is set before any player is added, because adding an off-screen player makes his
    /// arrow at once. The caller disposes the rig.
    /// </summary>
    private static LevelRig Rig()
    {
        var rig = new LevelRig();
        rig.Screen.Canvas = new GameObject("Canvas").Transform;
        return rig;
    }

    [Fact]
    public void AnotherPlayerOffScreenGetsAnArrowWithHisDistanceAndOneOnScreenWaits()
    {
        using LevelRig rig = Rig();
        // Player 2 stands 30 units up the z axis, beyond the screen; player 3, about 2.2 units
        // from the origin, is on it.
        rig.Player(1, 7);
        rig.Player(2, 8, x: 0, z: 30);
        rig.Player(3, 9, x: 2, z: 1);
        PlayerArrowCtrl ctrl = rig.Level.PlayerArrows;
        GamePlayer far = (GamePlayer)rig.Rig.View.Actors.GetActorByID(2)!;
        GamePlayer near = (GamePlayer)rig.Rig.View.Actors.GetActorByID(3)!;

        BattlePlayerArrow arrow = ctrl.Arrows[far];
        Assert.Equal([near], ctrl.Waiting);
        // Placed at the top border, straight up: no turn; hidden until the first placement after its set-up.
        Assert.False(arrow.Node!.ActiveSelf);
        ctrl.RefreshShow(far);
        Assert.True(arrow.Node.ActiveSelf);
        // 667 is half of the design canvas height of 1334, so the arrow sits at the middle of the
        // top border.
        Assert.Equal(new Vector3(0, 667, 0), arrow.Node.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, arrow.Node.Transform.LocalRotation);
        Assert.StartsWith("30", arrow.DistanceText, StringComparison.Ordinal);
        // At the top the emoji bubble hangs below the arrow.
        Assert.Equal(80f, arrow.EmojiHeight!.LocalPosition.Y);

        // The near one leaves the screen; the far one comes on it and its arrow hides but stays.
        rig.Screen.Centre = new Vector3(0, 0, 28);
        // The far player is now 2 units from the centre and the near one 27. The refresh names
        // only the far one, yet the near one also gets his arrow, so each such call must work
        // through Waiting too.
        ctrl.RefreshShow(far);
        Assert.False(arrow.Node.ActiveSelf);
        Assert.Equal(2, ctrl.Arrows.Count);
        Assert.Empty(ctrl.Waiting);
    }

    [Theory]
    // The sample heads: 1001 for body types 1 and 2; body type 0 has none.
    [InlineData(1, "head_1001_1")]
    [InlineData(2, "head_1001_2")]
    [InlineData(0, null)]
    public void AnArrowShowsTheDefaultHeadOfThePlayersBodyType(int bodyType, string? sprite)
    {
        using LevelRig rig = Rig();
        rig.Player(1, 7);
        rig.Player(2, 8, x: 40, bodyType: bodyType);

        BattlePlayerArrow arrow = Assert.Single(rig.Level.PlayerArrows.Arrows).Value;

        // Null stands for no sprite: a body type without a head leaves the icon unset instead of
        // failing.
        Assert.Equal(sprite, arrow.HeadIconSprite);
    }

    [Fact]
    public void TheBubbleShowsWhileThePlayerShowsAnEmojiAndIsFilledWhenItAppears()
    {
        using LevelRig rig = Rig();
        var emoji = new Emoji { EmojiId = 3 };
        string text = "smile";
        // Both lambdas capture locals, so changing emoji or text later changes what the arrow
        // reads without setting the delegates again.
        BattlePlayerArrow.EmojiOf = _ => emoji;
        BattlePlayerArrow.EmojiText = id => id == emoji.EmojiId ? text : null;
        rig.Player(1, 7);
        rig.Player(2, 8, x: 40);
        PlayerArrowCtrl ctrl = rig.Level.PlayerArrows;
        BattlePlayerArrow arrow = Assert.Single(ctrl.Arrows).Value;

        ctrl.UpdateTimer();
        Assert.False(arrow.EmojiBubble!.GameObject.ActiveSelf);
        emoji.IsShow = true;
        // Going from hidden to shown is the step that reads the text.
        ctrl.UpdateTimer();
        Assert.True(arrow.EmojiBubble.GameObject.ActiveSelf);
        Assert.Equal("smile", arrow.EmojiShown);
        // A change while the bubble stays up is not refreshed.
        text = "wave";
        ctrl.UpdateTimer();
        Assert.Equal("smile", arrow.EmojiShown);
        emoji.IsShow = false;
        ctrl.UpdateTimer();
        Assert.False(arrow.EmojiBubble.GameObject.ActiveSelf);
    }

    [Fact]
    public void AReplayLeavesThePlayerArrowsAloneAndADestroyedPlayerLosesHisArrow()
    {
        using LevelRig rig = Rig();
        rig.Player(1, 7);
        BattleCore.PlayerEntity other = rig.Player(2, 8, x: 40);
        PlayerArrowCtrl ctrl = rig.Level.PlayerArrows;
        BattlePlayerArrow arrow = Assert.Single(ctrl.Arrows).Value;
        rig.Screen.IsVisitMode = true;
        // Outside visit mode this call would place and show the arrow; here it stays hidden as it
        // was set up.
        ctrl.RefreshShow(rig.Rig.View.Actors.GetActorByID(2));
        Assert.False(arrow.Node!.ActiveSelf);

        // Only the core entity is told; the arrow must go through the level's own wiring, with no
        // call to the controller.
        other.DestoryVisual();
        Assert.Empty(ctrl.Arrows);
    }

    /// <summary>
    /// Written with its namespace because the presentation controller has the same class name. It
    /// is a singleton, so it exists before and after any rig.
    /// </summary>
    private static Client.Session.Modules.PlayerArrowCtrl Module => Client.Session.Modules.PlayerArrowCtrl.Instance;

    /// <summary>
    /// Moves the static game time by hand and then runs the timers once, so a timer that falls due
    /// in the span fires within this call.
    /// </summary>
    private static void Tick(float seconds)
    {
        GameTime.time += seconds;
        GameTimerMgr.Instance.Update();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDataCentresStartRunsTheEmojiTimerWhetherItComesBeforeOrAfterTheArrowsAreBuilt(bool dataCentreFirst)
    {
        // No arrows exist yet at this point, so the start has to be remembered until the rig
        // builds them.
        if (dataCentreFirst)
            Module.Init();
        using LevelRig rig = Rig();
        var emoji = new Emoji { EmojiId = 3 };
        BattlePlayerArrow.EmojiOf = _ => emoji;
        BattlePlayerArrow.EmojiText = _ => "smile";
        rig.Player(1, 7);
        rig.Player(2, 8, x: 40);
        BattlePlayerArrow arrow = Assert.Single(rig.Level.PlayerArrows.Arrows).Value;
        Assert.Same(rig.Level.PlayerArrows, Module.Arrows);

        emoji.IsShow = true;
        Tick(0.5f);
        // Without an earlier Init no timer has run UpdateTimer, so the bubble is still down in the
        // late case.
        Assert.Equal(dataCentreFirst, arrow.EmojiBubble!.GameObject.ActiveSelf);
        Module.Init();
        // Counted after one Init, so that a repeated Init which added a second loop timer would
        // show up.
        int timers = GameTimerMgr.Instance.GetAllLoopTimerCount();
        Module.Init();
        Assert.Equal(timers, GameTimerMgr.Instance.GetAllLoopTimerCount());
        // In the late case this is the first tick after the start, and a quarter second must be
        // enough for the timer to fire.
        Tick(0.25f);
        Assert.True(arrow.EmojiBubble.GameObject.ActiveSelf);
    }

    [Fact]
    public void ArrowsTakenDownLeaveTheModuleAndTheDataCentresStartDoesNotRestartThem()
    {
        // Not a using declaration, since the rig is disposed in the middle of the test to see what
        // remains.
        var rig = Rig();
        // Taken after the rig is built, so its own timers are included and the difference of 1
        // belongs to Init.
        int built = GameTimerMgr.Instance.GetAllLoopTimerCount();
        Module.Init();
        Assert.Equal(built + 1, GameTimerMgr.Instance.GetAllLoopTimerCount());

        rig.Dispose();
        Assert.Null(Module.Arrows);
        // With the arrows gone, Init must leave this count alone; otherwise a timer would run for
        // arrows that no longer exist.
        int down = GameTimerMgr.Instance.GetAllLoopTimerCount();
        Module.Init();
        Assert.Equal(down, GameTimerMgr.Instance.GetAllLoopTimerCount());
    }
}
