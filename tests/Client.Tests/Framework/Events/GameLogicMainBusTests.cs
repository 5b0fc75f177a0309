/*
 * Checks that GameLogicMain.Init can run twice on the same statics: the sender registered on
 * GameEvent stays the same object, while the login window event is raised on both runs. The skill
 * editor's init raises no such event.
 */
using Client.Framework.App;
using Client.Framework.Events;
using Client.Startup.Entry;
using Client.Tests.Support;

namespace Client.Tests.Framework.Events;

public sealed class GameLogicMainBusTests : StaticsTest
{
    [Fact]
    public void TheLogicLoopsInit_RegistersTheSendersOnce()
    {
        // The bus has to be empty here, or a sender left by another test would satisfy the checks
        // below.
        Assert.Null(GameEvent.Get<ICommUI>());

        GameLogicMain.Init(ClientInstallers.Run());
        ICommUI first = GameEvent.Get<ICommUI>()!;
        GameLogicMain.Init(ClientInstallers.Run());

        Assert.NotNull(first);
        Assert.Same(first, GameEvent.Get<ICommUI>());
    }

    [Fact]
    public void EveryGameModeInit_RaisesTheMainLoginWindowOnTheBus_AndTheSkillEditorInitDoesNot()
    {
        int shown = 0;
        Action onShow = () => shown++;
        GameEvent.AddListener(ILoginUI_Event.ShowMainLogin, onShow);

        GameLogicMain.InitInSkillEditorMode(ClientInstallers.Run());
        Assert.Equal(0, shown);

        GameLogicMain.Init(ClientInstallers.Run());
        GameLogicMain.Init(ClientInstallers.Run());

        Assert.Equal(2, shown);
    }
}
