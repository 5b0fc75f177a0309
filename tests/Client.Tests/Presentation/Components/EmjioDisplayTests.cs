/*
 * Plays emoji notifications into a battle and reads the EmjioDisplay component on the sender's
 * player. The constructor wires the fake client, the templates and the role lookups and puts a
 * player in view; Notify then delivers a packet, Seconds runs frames, and Display reads the
 * outcome. The timing tests stop 0.05 s past a whole second to stay clear of the tick's edge.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Framework.App;
using Client.Presentation.Actors;
using Client.Presentation.Components;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Components;

/// <summary>The emoji over a player, shown from the server's emoji notification and counted down once a second of
/// game time (the sample's show time is 2.5 s; its emoji 1 is free, 2 and 3 are priced).</summary>
public sealed class EmjioDisplayTests : StaticsTest
{
    private const ulong Mate = 42;
    private readonly PresentationRig _rig;
    private readonly FakeGameClient _net = new();
    private readonly BattleSys _sys;

    public EmjioDisplayTests()
    {
        _rig = new PresentationRig();
        // The content's own emoji templates, compiled as the content builder does.
        var resources = new TemplatesOverFolder(new FolderResources(_rig.Content));
        foreach (string name in new[] { "PlayerEmjioNode", "EmjioDisplay" })
            resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Client.Startup.Core.QResources.RegistImp(resources);
        _sys = new BattleSys { Client = _net, Core = _rig.Core, SetFrameRate = null };
        _sys.OnInit();
        LevelNetMsgMgr.Instance.FindActorByRoleId = _rig.View.Actors.GetActorByRoleID;
        EmjioDisplay.LocalRoleId = () => _rig.ControlledRole;
        _rig.Player(1, Mate);
        _rig.Frame();
    }

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looked up anew at each use; a test fails here if the role has no view or one of another
    /// exact type.
    /// </summary>
    private GamePlayer Player => Assert.IsType<GamePlayer>(_rig.View.Actors.GetActorByRoleID(Mate));

    private EmjioDisplay? Display => Player.GetCmpt<EmjioDisplay>();

    private void Notify(int gif, ulong role = Mate)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdLevelNotifyGif);
        pkg.Body.LevelNotifyGif!.GifID = gif;
        pkg.Body.LevelNotifyGif.RoleID = role;
        _net.Deliver(LevelNetMsgMgr.CmdLevelNotifyGif, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Counts sixty frames to a second: 2.05 s becomes 123 frames, the rounding keeping a float
    /// error from dropping one.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++)
            _rig.Frame();
    }

    [Fact]
    public void The_notification_shows_the_emoji_over_the_senders_player_and_it_hides_at_the_third_one_second_tick()
    {
        Notify(1);
        EmjioDisplay d = Display!;
        Assert.True(d.IsTeamPlayer);
        Assert.Equal(2.5f, d.ShowTime);
        Assert.Equal(1, d.EmojiId);
        Assert.Equal("#e1", d.Text);
        Assert.True(d.EmojiObject!.ActiveSelf);
        Assert.True(d.IsShow);
        // Two ticks take 2.5 s down to 0.5 s, so the emoji still shows; the third, at 3 s, takes
        // it below zero.
        Seconds(2.05f);
        Assert.True(d.IsShow);
        Assert.True(d.EmojiObject.ActiveSelf);
        Seconds(1f);
        Assert.False(d.IsShow);
        Assert.False(d.EmojiObject.ActiveSelf);
    }

    [Fact]
    public void A_second_emoji_one_second_later_shows_its_text_for_a_full_show_time_from_then_on_one_timer()
    {
        Notify(1);
        Seconds(1.05f);
        Notify(2);
        EmjioDisplay d = Display!;
        Assert.Equal("#e2", d.Text);
        // Ends at 3.05 s. Had the first emoji's 2.5 s run on, the third tick would have hidden it
        // by now; counted from the second emoji, 0.5 s is left until the tick at 4 s.
        Seconds(2f);
        Assert.True(d.IsShow);
        Seconds(1f);
        Assert.False(d.IsShow);
    }

    [Fact]
    public void An_emoji_without_a_row_changes_nothing_not_even_the_id_and_is_show_is_false_before_any_emoji()
    {
        Notify(99);
        EmjioDisplay? d = Display;
        // Either outcome is allowed for an unknown id: no component at all, or one still blank and
        // hidden.
        if (d != null)
        {
            Assert.Equal(0, d.EmojiId);
            Assert.False(d.IsShow);
            Assert.False(d.EmojiObject!.ActiveSelf);
        }
        Notify(1);
        Notify(99);
        Assert.Equal(1, Display!.EmojiId);
    }

    [Fact]
    public void A_notification_for_a_role_without_a_player_view_is_ignored()
    {
        Notify(1, role: 7777);
        // Display reads Mate's player, so null shows that the emoji did not land on the wrong one.
        Assert.Null(Display);
    }

    [Fact]
    public void The_emoji_follows_its_player_above_the_body()
    {
        Notify(1);
        Seconds(0.1f);
        EmjioDisplay d = Display!;
        System.Numerics.Vector3 body = Player.DisplayRoot!.Position;
        System.Numerics.Vector3 at = d.EmojiObject!.Transform.Position;
        Assert.Equal(body.X, at.X, 3);
        Assert.Equal(body.Y + 3f, at.Y, 3);
        Assert.Equal(body.Z + Player.Display.GetHpBarHeight(), at.Z, 3);
    }
}
