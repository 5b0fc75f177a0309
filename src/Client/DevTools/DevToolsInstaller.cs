using Client.DevTools.Bench;
using Client.DevTools.Debug;
using Client.DevTools.Gm;
using Client.Features.Fashion;
using Client.UI.Common.Tips;
using Client.UI.Controllers;

namespace Client.DevTools;

/// <summary>
/// The developers' tools: the GM panel and its pickers, the client GM commands, the debug overlay with the entity
/// debugger, the log window and the performance bench. All of it stays shut unless the run's GM switch is on
/// (<see cref="GmSwitch"/>), which only the desktop development program's GM flag sets.
/// </summary>
public sealed class DevToolsInstaller : IInstaller
{
    public void Install(Installation install)
    {
        var gmSwitch = new GmSwitch();
        var gm = new ClientGm();
        install.Services.TryResolve(out IFashionRequests? fashion);
        var tools = new GmTools(gm, gmSwitch, fashion);
        install.Services.Provide<IGmTools>(tools);
        install.System<DebugSys>(SystemPlace.DebugSys, sys => sys.Switch = gmSwitch);
        install.Services.Provide<Client.Features.Setting.IFpsPanel>(new FpsPanel());
        install.Window<GMPanel>();
        install.Window<GMGoodsUI>();
        install.Window<GMEquipUI>();
        install.Window<LogUI>();
        install.OnStart(() => Start(gmSwitch, gm, tools));
    }

    private static void Start(GmSwitch gmSwitch, ClientGm gm, GmTools tools)
    {
        // A store build (the platform SDK) never opens them, whatever it was started with.
        gmSwitch.IsOn = Client.Startup.Boot.BaseConfigInfo.GmTools && !QenPlatform.IsSDKVersion();
        // The bench is not one of the application's systems: "bt" starts its frame timer.
        PerformBenchSys.Instance.Switch = gmSwitch;
        var handle = new GmCmdHandle(PerformBenchSys.Instance)
        {
            ClosePanel = static () => UISys.Mgr?.CloseWindow<GMPanel>(),
            SendServerLine = tools.SendServerLine,
            ShowCollisionBoxes = static show => DebugSys.Instance.ShowCollisionBoxes(show),
        };
        gm.Init(handle);
        DebugSys.Instance.OpenAtStart();
        QenPlatform.s_gmNotchScreen = () => gm.debugNotchScreen;
        QenPlatform.s_gmMiniGameScreen = () => gm.debugWXScreen;
        Client.BattleSession.Level.BattleSys.Instance.SaveBattleRecord = () => gm.SaveBattleRecord;
        InputUIController.ShowGmPanel = () =>
        {
            if (gmSwitch.IsOn)
                UISys.Mgr?.ShowWindowAsync<GMPanel>(null);
            else
                QLogger.Warning("GM panel closed in this run: start the desktop program with --gm");
        };
        // The desktop program runs as the phone build: the GM flag gives it the developer keys (F1 opens the panel)
        // and the log window for engine exceptions that desktop and editor builds have of their own.
        Client.BattleSession.Input.InPutSys.Instance.DeveloperKeys = () => gmSwitch.IsOn;
        if (gmSwitch.IsOn && !Client.Startup.Core.QPlatform.IsPcOrEditorPlatform())
            Engine.EngineLog.AddSink(new GameClientLogSink());
        if (GameClientUI.Imp is UITipsImp tips)
            tips.LogWindow = static text => UISys.Mgr?.ShowWindowAsync<LogUI>(ui => ui?.Init(text));
    }
}

/// <summary>The settings' hidden switch opens the debug system's frame-rate panel.</summary>
internal sealed class FpsPanel : Client.Features.Setting.IFpsPanel
{
    public void Open() => DebugSys.Instance.OpenFpsPannel();
}
