/*
 * Checks how installers supply the window system with controllers. Installation.Run takes the
 * installers in a list, UISys receives the result through UseInstallation, and RegistAllController
 * then fills Controllers and has them register.
 */
using Client.Framework.Install;
using Client.Tests.Support;
using Client.UI.Controllers;
using Client.UI.Framework;

namespace Client.Tests.UI;

public sealed class UiInstallTests : OwnStaticsTest
{
    private interface IGreeting
    {
        string Text { get; }
    }

    private sealed class Hello : IGreeting
    {
        public string Text => "hello";
    }

    private sealed class GreetingController(IGreeting greeting) : IUiController
    {
        public string? Registered { get; private set; }

        /// <summary>
        /// Storing the text here rather than in the constructor lets the test tell a registered
        /// controller from one that was only made.
        /// </summary>
        public void RegUIMessage() => Registered = greeting.Text;
    }

    private sealed class Provides : IInstaller
    {
        public void Install(Installation install) => install.Services.Provide<IGreeting>(new Hello());
    }

    private sealed class Greets : IInstaller
    {
        public void Install(Installation install)
        {
            // The service is resolved during Install, not inside the factory, so the test lists
            // Provides ahead of Greets.
            IGreeting greeting = install.Services.Resolve<IGreeting>();
            install.Controller(ControllerPlace.ShopUIController, () => new GreetingController(greeting));
            install.Controller<LoginUIController>(ControllerPlace.LoginUIController);
        }
    }

    [Fact]
    public void A_controller_made_with_a_resolved_service_registers_at_its_place_with_that_service()
    {
        var sys = new UISys();
        sys.UseInstallation(Installation.Run([new Provides(), new Greets()]));

        sys.RegistAllController();

        // Greets adds the shop controller first, yet the login controller leads: the order follows
        // ControllerPlace, not the order of the calls.
        Assert.Equal([typeof(LoginUIController), typeof(GreetingController)], sys.Controllers.Select(c => c.GetType()));
        Assert.Equal("hello", Assert.IsType<GreetingController>(sys.Controllers[1]).Registered);
    }

    [Fact]
    public void A_window_system_without_an_installation_registers_no_controller_and_opens_no_editor_window()
    {
        var sys = new UISys();

        sys.RegistAllController();

        Assert.Empty(sys.Controllers);
        Assert.Empty(new Installation().EditorRootWindows());
    }
}
