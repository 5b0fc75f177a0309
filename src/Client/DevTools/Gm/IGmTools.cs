namespace Client.DevTools.Gm;

/// <summary>What the GM windows ask of the GM tools.</summary>
public interface IGmTools
{
    ClientGm Gm { get; }

    /// <summary>The game client the panel takes the server's answers from.</summary>
    Func<IGameClientMessaging?> Client { get; }

    /// <summary>Runs one GM line; false when a client command stopped the submission.</summary>
    bool ExcuteGM(string? line);

    void AddAllMoney();

    void SetTimeNextDay();

    void AddHorseGM();

    void SkipGuide();
}
