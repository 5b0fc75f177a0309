/*
 * Feeds single log events to the two log handlers and checks which engine outputs receive them,
 * then logs through QLogger to check the time stamp. The level pairings are fixed by these tables
 * and do not follow the level names.
 */
using Base.Log;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Startup.Log;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Startup.Log;

public sealed class LogHandlerTests : EngineTest
{
    /// <summary>
    /// INFO goes to the error output and FATAL to the warning output. A mapping by name would break
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(BLogLevel.NONE, LogLevel.Info)]
    [InlineData(BLogLevel.DEBUG, LogLevel.Info)]
    [InlineData(BLogLevel.INFO, LogLevel.Error)]
    [InlineData(BLogLevel.WARNING, LogLevel.Warning)]
    [InlineData(BLogLevel.ERROR, LogLevel.Error)]
    [InlineData(BLogLevel.FATAL, LogLevel.Warning)]
    public void Base_logger_levels_go_to_the_engine_outputs_as_the_game_pairs_them(BLogLevel level, LogLevel output)
    {
        new EngineLogHandler().Log(new BLogEvent(level, "line", 0f));
        Assert.Equal([(output, "line")], Log.Lines);
    }

    /// <summary>
    /// A WARNING gives two lines with the same text, first as warning and then as error; count and
    /// order are both compared.
    /// </summary>
    [Theory]
    [InlineData(QLogLevel.DEBUG, new[] { LogLevel.Info })]
    [InlineData(QLogLevel.NONE, new[] { LogLevel.Info })]
    [InlineData(QLogLevel.INFO, new[] { LogLevel.Error })]
    [InlineData(QLogLevel.WARNING, new[] { LogLevel.Warning, LogLevel.Error })]
    [InlineData(QLogLevel.ERROR, new[] { LogLevel.Error })]
    [InlineData(QLogLevel.FATAL, new[] { LogLevel.Error })]
    public void Client_logger_levels_go_to_the_engine_outputs_and_warnings_twice(QLogLevel level, LogLevel[] outputs)
    {
        new GameLogHandler().Log(new QLogEvent(level, "line", 1f));
        Assert.Equal(outputs.Select(o => (o, "line")), Log.Lines);
    }

    [Fact]
    public void Client_log_lines_carry_the_engine_real_time()
    {
        QLogger.SetLogHandler(new GameLogHandler());
        // Three frames of 0.5 s bring the engine time to the 1.5 expected in the line.
        Step(3, 0.5);
        QLogger.Log(QLogLevel.DEBUG, "t");
        Assert.StartsWith("DEBUG|1.5|", Log.Lines.Single().Message);
    }
}
