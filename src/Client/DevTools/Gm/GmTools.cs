using System.Text;
using Client.BattleSession.Gm;
using Client.BattleSession.Level;
using Client.Features.Fashion;
using Client.Session.Fashion;
using Client.Session.Guide;

namespace Client.DevTools.Gm;

/// <summary>
/// What the GM windows do: a line with a leading "$" runs in the client, any other goes to the game server as a
/// GM request, and only while the GM switch is on. The windows hold no state of their own beyond the view.
/// </summary>
public sealed class GmTools : IGmTools
{
    public const int CmdGMReq = 2012;
    public const int CmdGMRes = 2013;

    /// <summary>The most UTF-8 bytes of a line the GM request carries (its string keeps one for the end).</summary>
    public const int MaxServerLineBytes = 255;

    public GmTools(ClientGm gm, GmSwitch gmSwitch, IFashionRequests? fashion)
    {
        Gm = gm;
        Switch = gmSwitch;
        Fashion = fashion;
    }

    public ClientGm Gm { get; }

    public GmSwitch Switch { get; }

    public IFashionRequests? Fashion { get; }

    /// <summary>The game client GM requests go through; read at each send.</summary>
    public Func<IGameClientMessaging?> Client { get; set; } = static () => GameClient.HasInstance ? GameClient.Instance : null;

    /// <summary>The server clock in seconds.</summary>
    public Func<long> ServerSeconds { get; set; } = static () => TimeUtil.GetServerSeconds();

    /// <summary>The device's time zone, in which the next-day line is written.</summary>
    public TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>Leaves a running battle for the main screen (the skip-guide button does first).</summary>
    public Action LeaveBattleToMain { get; set; } = static () =>
    {
        if (BattleSys.HasInstance && BattleSys.Instance.IsInBattle)
            BattleSys.Instance.LeaveBattle(true);
    };

    /// <summary>The lines sent to the server, in order (what a test or the panel's log reads).</summary>
    public List<string> SentLines { get; } = new();

    /// <summary>
    /// Runs one GM line. False when a client command stopped at an argument that does not parse: the rest of the
    /// submission is then not run.
    /// </summary>
    public bool ExcuteGM(string? line)
    {
        if (string.IsNullOrEmpty(line))
            return true;
        if (line[0] == '$')
            return line.Length == 1 || Gm.HandleClientGM(line[1..]);
        SendServerLine(line);
        return true;
    }

    /// <summary>Sends a server GM line without waiting for its answer, which arrives as a notification.</summary>
    public void SendServerLine(string line)
    {
        if (!Switch.IsOn)
        {
            QLogger.Warning("gm line not sent, the GM tools are off: {0}", line);
            return;
        }
        if (Encoding.UTF8.GetByteCount(line) > MaxServerLineBytes)
        {
            Gm.ShowText("GM line longer than " + MaxServerLineBytes + " bytes, not sent");
            return;
        }
        if (Client() is not { } client)
            return;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdGMReq);
        CSGMReq req = pkg.Body.GMReq!;
        req.input = line;
        req.GmUin = 0;
        if (client.SendCSMsg(pkg))
            SentLines.Add(line);
    }

    public void AddAllMoney()
    {
        foreach (string line in GmLines.AllMoneyLines)
            SendServerLine(line);
    }

    public void SetTimeNextDay() => SendServerLine(GmLines.SetTimeNextDayLine(ServerSeconds(), LocalZone));

    /// <summary>Every mount skin the player can have: its activating item first where one activates it, then the activation.</summary>
    public void AddHorseGM()
    {
        foreach (FashionConfig row in ItemConfigMgr.Instance.GetAllFashionCfg())
        {
            if (row.FashionType != (byte)FashionType.HorseFashionType || row.ShowType == 1)
                continue;
            if (row.ActiveData?.ActiveType == (byte)FashionActiveType.GoodActiveType)
                SendServerLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "additem {0} 1", row.ActiveData.ConditionParam1));
            Fashion?.ActiveFashionReq(row.FashionID);
        }
    }

    public void SkipGuide()
    {
        LeaveBattleToMain();
        if (Client() is { } client)
            GuideSys.PassGuide(client);
    }
}
