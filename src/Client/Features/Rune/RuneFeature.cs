/*
 * Registers the rune windows and provides IRuneRequests, which the windows resolve to send their
 * commands instead of calling RuneNetMgr themselves.
 */
using Client.Features.Items;

namespace Client.Features.Rune;

/// <summary>The rune page's windows and the rune requests they send.</summary>
public sealed class RuneFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<IRuneRequests>(new RuneRequests(RuneNetMgr.Instance));
        install.Window<RuneAttributeTipsUI>();
        install.Window<RuneAttributeListUI>();
        install.Window<RuneComposeAllUI>();
    }

    /// <summary>
    /// Forwards each call unchanged to the RuneNetMgr taken at install; it checks nothing and keeps
    /// no state of its own.
    /// </summary>
    private sealed class RuneRequests(RuneNetMgr net) : IRuneRequests
    {
        public void UseRuneReq(uint runeId) => net.UseRuneReq(runeId);

        public void OneClickUseRuneReq() => net.OneClickUseRuneReq();

        public void OneClickComposeRuneReq() => net.OneClickComposeRuneReq();

        public void OneClickClearRuneReq() => net.OneClickClearRuneReq();

        public void DemountRuneReq(uint runeId) => net.DemountRuneReq(runeId);
    }
}
