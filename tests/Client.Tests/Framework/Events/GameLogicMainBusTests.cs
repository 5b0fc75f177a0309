using Client.Framework.App;
using Client.Framework.Events;
using Client.Tests.Support;

namespace Client.Tests.Framework.Events;

public sealed class GameLogicMainBusTests : StaticsTest
{
    [Fact]
    public void TheLogicLoopsInit_RegistersTheSendersOnce()
    {
        Assert.Null(GameEvent.Get<ICommUI>());

        GameLogicMain.Init();
        ICommUI first = GameEvent.Get<ICommUI>()!;
        GameLogicMain.Init();

        Assert.NotNull(first);
        Assert.Same(first, GameEvent.Get<ICommUI>());
    }

    [Fact]
    public void EveryGameModeInit_RaisesTheMainLoginWindowOnTheBus_AndTheSkillEditorInitDoesNot()
    {
        int shown = 0;
        Action onShow = () => shown++;
        GameEvent.AddListener(ILoginUI_Event.ShowMainLogin, onShow);

        GameLogicMain.InitInSkillEditorMode();
        Assert.Equal(0, shown);

        GameLogicMain.Init();
        GameLogicMain.Init();

        Assert.Equal(2, shown);
    }
}
