/*
 * Keeps tip messages in call order for tests to read back.
 */
using Client.Framework.Util;

namespace Client.Tests.Framework.Util;

internal sealed class RecordingTips : ITipDisplay
{
    public List<string> Shown { get; } = [];

    public void ShowTipMsg(string msg) => Shown.Add(msg);
}
