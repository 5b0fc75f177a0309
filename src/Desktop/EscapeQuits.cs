using Engine;

namespace Desktop;

/// <summary>Quits the program when Escape (the phone's back key) goes down.</summary>
internal sealed class EscapeQuits : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Application.Quit();
        }
    }
}
