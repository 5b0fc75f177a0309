/*
 * Checks the order in which NativeBoot.Init brings the platform layer up, and the log line it
 * writes about missing Java targets. Each test installs a bridge and steps a frame before Init,
 * then judges by the registered services and the log.
 */
using Client.Platform.Native;
using Client.Platform.Update;
using Client.Startup.Core;
using Client.Startup.Entry;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Platform.Native;

public sealed class NativeBootTests : EngineTest
{
    [Fact]
    public void The_receiver_comes_first_then_the_native_services_then_the_base_services()
    {
        var seen = new List<string>();
        // Runs inside the SetListener call, so it captures which services existed at that very
        // moment; reading them after Init would show them all set.
        var sdk = new JavaObjectStub("sdk").On("SetListener", a =>
        {
            seen.Add($"listener {a[0]} native={QQenLib.m_imp is not null} base={BaseLibMgr.IsInited}");
            return null;
        });
        JavaBridge.Set(new FakeJavaBridge().With(SDKLib.SdkClass, sdk));
        Step();
        NativeBoot.Init();
        // The second call must do nothing: seen still holds a single entry afterwards.
        NativeBoot.Init();
        Assert.Equal(["listener QenSdkListener native=False base=False"], seen);
        Assert.NotNull(QenLibUtil.GetQenLib());
        Assert.IsType<PlatformImp>(QPlatform.m_imp);
        Assert.True(QPlatform.IsAndroidPlatform());
        Assert.True(BaseLibMgr.IsInited);
    }

    [Fact]
    public void The_desktop_start_up_names_its_missing_targets_in_one_line()
    {
        JavaBridge.Set(new DesktopJavaBridge(Path.GetTempPath(), static () => { }, null));
        Step();
        NativeBoot.Init();
        string line = Assert.Single(Log.Lines, l => l.Message.StartsWith("native targets", StringComparison.Ordinal)).Message;
        // Builds the expected text from the two class lists, so a class added to either changes
        // both sides together. The order is that of NativeTargets.Classes.
        Assert.Equal("native targets missing: " + string.Join(", ", NativeTargets.Classes.Except(DesktopJavaBridge.PresentClasses)), line);
        Assert.DoesNotContain("activity", line, StringComparison.Ordinal);
    }
}
