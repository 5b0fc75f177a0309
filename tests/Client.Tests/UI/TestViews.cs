/*
 * Supplies the windows and widgets that the UI tests open. The logging classes override the
 * framework's hooks only to append each hook's name to Calls, so a test can compare the whole
 * sequence with an expected list. Their subclasses differ in class name, which selects the
 * template, and some set one trait in the constructor. BindWin takes the other route and carries
 * bound fields.
 */
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.UI;

/// <summary>Hooks of a view in the order they ran.</summary>
public interface IHookLog
{
    List<string> Calls { get; }
}

public class LoggingWindow : UIWindow, IHookLog
{
    public List<string> Calls { get; } = [];
    public bool FullScreen { get; set; }
    public bool CanClear { get; set; } = true;
    public UIWindowType Type { get; set; } = UIWindowType.WindowNormal;
    /// <summary>
    /// Null means not set, and GetModalType then falls back to the framework's own choice.
    /// </summary>
    public ModalType? Modal { get; set; }

    /// <summary>
    /// The traits are read from the properties at each call, so a test can change them on a window
    /// that is already open.
    /// </summary>
    public override bool IsFullScreen => FullScreen;
    public override UIWindowType GetWindowType() => Type;
    public override bool IsCanClear() => CanClear;
    public override ModalType GetModalType() => Modal ?? base.GetModalType();

    protected override void ScriptGenerator() => Calls.Add(nameof(ScriptGenerator));
    protected override void BindMemberProperty() => Calls.Add(nameof(BindMemberProperty));
    protected override void RegisterEvent() => Calls.Add(nameof(RegisterEvent));
    protected override void OnCreate() => Calls.Add(nameof(OnCreate));
    protected override void OnDestroy() => Calls.Add(nameof(OnDestroy));
    protected override void OnFirstVisible() => Calls.Add(nameof(OnFirstVisible));
    protected override void OnVisible() => Calls.Add(nameof(OnVisible));
    protected override void OnHidden() => Calls.Add(nameof(OnHidden));
    protected override void OnSortingOrderChg() => Calls.Add(nameof(OnSortingOrderChg));
}

/// <summary>
/// A type of its own, because the manager finds windows by class: asking for WinA twice gives the
/// same instance, so a stack of three needs three classes.
/// </summary>
public sealed class WinA : LoggingWindow;

public sealed class WinB : LoggingWindow;

public sealed class WinC : LoggingWindow;

public sealed class WinFull : LoggingWindow
{
    public WinFull() => FullScreen = true;
}

public sealed class WinTop : LoggingWindow
{
    public WinTop() => Type = UIWindowType.WindowTop;
}

public sealed class WinModal : LoggingWindow
{
    public WinModal() => Modal = ModalType.NormalHaveClose;
}

public sealed class WinKeep : LoggingWindow
{
    /// <summary>
    /// Makes the window survive CloseAllWindow(false); CloseAllWindow(true) closes it all the same.
    /// </summary>
    public WinKeep() => CanClear = false;
}

public class LoggingWidget : UIWindowWidget, IHookLog
{
    public List<string> Calls { get; } = [];

    protected override void OnCreate() => Calls.Add(nameof(OnCreate));
    protected override void OnDestroy() => Calls.Add(nameof(OnDestroy));
    protected override void OnFirstVisible() => Calls.Add(nameof(OnFirstVisible));
    protected override void OnVisible() => Calls.Add(nameof(OnVisible));
    protected override void OnHidden() => Calls.Add(nameof(OnHidden));
}

/// <summary>A widget that asks for updates.</summary>
public sealed class TickingWidget : LoggingWidget
{
    public int Ticks { get; private set; }

    /// <summary>
    /// Counts the updates that reach the widget. LoggingWidget leaves this hook alone, which lets
    /// the tests compare a child that wants updates with one that does not.
    /// </summary>
    protected override void OnUpdate() => Ticks++;
}

/// <summary>A window whose members come from its template through the generated binding.</summary>
public sealed partial class BindWin : UIWindow
{
    /// <summary>
    /// The bound fields are filled after construction, and null! only quiets the compiler: a field
    /// whose node is not found stays null at run time.
    /// </summary>
    [UIBind("BtnNode")] public Button m_btnClose = null!;
    [UIBind] public Label m_textTitle = null!;
    [UIBind] public GameObject m_goPanel = null!;
    [UIBind("m_goPanel")] public RectTransform m_rectInner = null!;
    [UIBind] public Transform m_tfMissing = null!;

    public int Closes { get; private set; }

    private void OnClickCloseBtn()
    {
        // Counted before Close, so the click is already recorded on the instance when closing
        // begins.
        Closes++;
        Close();
    }
}

/// <summary>A popup of the top stack (a reward, the pay page), its dark layer as set.</summary>
public sealed class WinTopPopup : LoggingWindow
{
    /// <summary>
    /// Modal stays null here, so the framework's default applies while the window opens and a test
    /// sets the kind afterwards.
    /// </summary>
    public WinTopPopup() => Type = UIWindowType.WindowTop;
}
