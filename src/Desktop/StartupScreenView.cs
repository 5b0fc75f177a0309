/*
 * Shows the state of one start-up component in immediate style, keeping no copy of it: each Draw
 * reads the texts, progress and dialog afresh. Update turns a left press into a call on the
 * confirmation dialog, which decides what follows. Both methods choose button rectangles by the
 * dialog's m_showCancel, so what is clickable matches what is drawn. Until Startup is set, neither
 * does anything.
 */
using System.Numerics;
using Client.Startup.Entry;
using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Draws the start-up screen from its component: the status line, the progress bar, the version label and the
/// confirmation dialog, whose buttons take the left mouse button. Plain rectangles and text: the screen needs no
/// more until the game's UI layer draws it.
/// </summary>
internal sealed class StartupScreenView : Renderer
{
    public static readonly RectF Bar = new(60, 620, 420, 18);
    public static readonly RectF Panel = new(50, 360, 440, 220);
    public static readonly RectF ConfirmButton = new(90, 510, 160, 44);
    public static readonly RectF CancelButton = new(290, 510, 160, 44);
    /// <summary>
    /// Centred in Panel: 190 + 160 / 2 = 270 = 50 + 440 / 2. It overlaps both paired buttons, so it
    /// must only be used when cancel is hidden.
    /// </summary>
    public static readonly RectF LoneConfirmButton = new(190, 510, 160, 44);

    private static readonly Color Text = new(230, 230, 240);
    private static readonly Color Dim = new(150, 160, 180);
    private static readonly Color BarBack = new(50, 55, 75);
    private static readonly Color BarFill = new(90, 180, 120);
    private static readonly Color PanelBack = new(35, 38, 55);
    private static readonly Color Button = new(70, 90, 140);

    public TavrixStartup? Startup { get; set; }

    protected override void Update()
    {
        ReleaseConfirmBehaviour? dialog = Startup?.m_confirmUI;
        if (dialog is null || !dialog.IsShown || !Input.GetMouseButtonDown(0))
            return;
        // The position is tested unconverted, so the mouse and the rectangles must share one
        // coordinate space.
        Vector2 p = Input.MousePosition;
        if (Contains(dialog.m_showCancel ? ConfirmButton : LoneConfirmButton, p))
            dialog.ConfirmOnClick();
        else if (dialog.m_showCancel && Contains(CancelButton, p))
            dialog.CancelOnClick();
    }

    protected override void Draw(DrawList draws)
    {
        TavrixStartup? s = Startup;
        if (s is null)
            return;
        draws.Text("江湖 Jianghu", new Vector2(60, 200), 48f, Text);
        draws.Text(s.m_title, new Vector2(Bar.X, Bar.Y - 40), 20f, Text);
        if (s.m_processShown)
        {
            draws.FillRect(Bar, BarBack);
            // A maximum of zero gives an empty bar instead of a division by zero. The cast keeps
            // the fraction: 1 of 4 gives 0.25, a fill 105 wide.
            float share = s.m_processMax == 0 ? 0 : (float)s.m_processValue / s.m_processMax;
            draws.FillRect(new RectF(Bar.X, Bar.Y, Bar.Width * share, Bar.Height), BarFill);
        }
        draws.Text(s.m_labelVersion, new Vector2(Bar.X, 900), 16f, Dim);
        ReleaseConfirmBehaviour? dialog = s.m_confirmUI;
        if (dialog is null || !dialog.IsShown)
            return;
        draws.FillRect(Panel, PanelBack);
        draws.Text(dialog.m_titleText, new Vector2(Panel.X + 20, Panel.Y + 16), 22f, Text);
        draws.Text(dialog.m_contentText, new Vector2(Panel.X + 20, Panel.Y + 60), 18f, Text);
        DrawButton(draws, dialog.m_showCancel ? ConfirmButton : LoneConfirmButton, dialog.m_confirmText);
        if (dialog.m_showCancel)
            DrawButton(draws, CancelButton, dialog.m_cancelText);
    }

    private static void DrawButton(DrawList draws, RectF r, string label)
    {
        draws.FillRect(r, Button);
        draws.Text(label, new Vector2(r.X + 16, r.Y + 12), 18f, Text);
    }

    /// <summary>
    /// Left and top edges count as inside, right and bottom do not: ConfirmButton takes x from 90
    /// up to, but not including, 250.
    /// </summary>
    private static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}
