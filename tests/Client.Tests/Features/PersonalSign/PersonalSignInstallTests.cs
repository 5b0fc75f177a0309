using Client.Features.PersonalSign;
using Client.Features.Setting;
using Client.Startup.Entry;
using Client.Tests.Support;

namespace Client.Tests.Features.PersonalSign;

/// <summary>The signature dialog sends through the settings requests of the installed client.</summary>
public sealed class PersonalSignInstallTests : OwnStaticsTest
{
    [Fact]
    public void The_dialog_sends_its_signature_with_the_settings_requests() =>
        Assert.IsType<SettingNetMgr>(ClientInstallers.Run().Services.Resolve<IPersonalSignRequests>());
}
