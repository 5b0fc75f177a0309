/*
 * Checks how the server's command line becomes a DevServerOptions. A test hands its arguments to
 * Run, which drives the real command with a handler that only captures the options, so no server
 * starts. What comes back is the exit code, the captured options and the error text; options are
 * null when parsing never reached the handler. Most cases pass --enc-key so that the key is fixed
 * and only the option under test varies.
 */
using CommandLineKit;

namespace DevServer.Tests;

public sealed class DevServerOptionsTests
{
    /// <summary>
    /// The environment lookup answers envKey for whatever variable name it is asked, so no test
    /// here pins that name. Normal output goes to a writer nobody reads.
    /// </summary>
    private static (int Code, DevServerOptions? Options, string Error) Run(string[] args, string? envKey = null)
    {
        DevServerOptions? got = null;
        var err = new StringWriter();
        int code = ProgramCommand.Run("DevServer.Cli", DevServerOptions.Command(o => { got = o; return 0; }, _ => envKey), args, new StringWriter(), err);
        return (code, got, err.ToString());
    }

    [Fact]
    public void Ports_and_key_come_from_the_command_line()
    {
        var (code, o, _) = Run(["--port", "0", "--http-port", "8081", "--enc-key", "k"]);
        Assert.Equal(0, code);
        // Port 0 is accepted and kept as 0, while -1 is refused below.
        Assert.Equal((0, 8081, "k", false), (o!.GamePort, o.HttpPort, o.EncKey, o.EncKeyGenerated));
    }

    [Fact]
    public void The_relay_port_and_slow_mode_come_from_the_command_line()
    {
        var (code, o, _) = Run(["--relay-port", "9100", "--relay-slow", "--enc-key", "k"]);
        Assert.Equal(0, code);
        Assert.Equal((9100, true), (o!.RelayPort, o.RelaySlowMode));
        Assert.Equal((0, false), (Run(["--enc-key", "k"]).Options!.RelayPort, Run(["--enc-key", "k"]).Options!.RelaySlowMode));
    }

    [Fact]
    public void The_collector_runs_only_with_a_file_and_takes_its_port()
    {
        var (code, o, _) = Run(["--collector-file", "events.jsonl", "--collector-port", "9200", "--enc-key", "k"]);
        Assert.Equal(0, code);
        Assert.Equal(("events.jsonl", 9200), (o!.CollectorFile, o.CollectorPort));
        Assert.Null(Run(["--enc-key", "k"]).Options!.CollectorFile);
    }

    [Fact]
    public void Gm_rights_are_given_by_role_or_to_everyone_only_when_asked()
    {
        var (code, o, _) = Run(["--gm-role", "10001", "--gm-role", "10007", "--enc-key", "k"]);
        Assert.Equal(0, code);
        // A repeated --gm-role adds to the list in the order given.
        Assert.Equal([10001ul, 10007ul], o!.GmRoles);
        Assert.False(o.GmForEveryone);
        Assert.True(Run(["--gm-all", "--enc-key", "k"]).Options!.GmForEveryone);
        DevServerOptions none = Run(["--enc-key", "k"]).Options!;
        Assert.Equal((0, false), (none.GmRoles.Count, none.GmForEveryone));
        Assert.Equal(2, Run(["--gm-role", "x", "--enc-key", "k"]).Code);
    }

    [Theory]
    [InlineData("Stall", UpdateServerFault.Stall)]
    [InlineData("trickle", UpdateServerFault.Trickle)]
    [InlineData("ReportsError", UpdateServerFault.ReportsError)]
    public void An_update_fault_is_named_in_any_case(string name, UpdateServerFault fault)
    {
        Assert.Equal(fault, Run(["--update-fault", name, "--enc-key", "k"]).Options!.UpdateFault);
        Assert.Equal(UpdateServerFault.None, Run(["--enc-key", "k"]).Options!.UpdateFault);
    }

    [Fact]
    public void The_key_may_come_from_the_environment()
    {
        var (_, o, _) = Run(["--port", "0"], envKey: "from-env");
        Assert.Equal(("from-env", false), (o!.EncKey, o.EncKeyGenerated));
    }

    /// <summary>
    /// 70000 and 65536 lie past the highest port, 65535. The number 3 is refused as a fault, so
    /// only names count.
    /// </summary>
    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--http-port", "x")]
    [InlineData("--relay-port", "65536")]
    [InlineData("--collector-port", "x")]
    [InlineData("--game-port", "1")]
    [InlineData("--bogus", "1")]
    [InlineData("--update-fault", "Bogus")]
    [InlineData("--update-fault", "3")]
    public void Bad_options_are_refused_with_one_line_and_exit_code_2(string option, string value)
    {
        var (code, o, error) = Run([option, value, "--enc-key", "k"]);
        // Null options prove that the handler did not run with a bad value.
        Assert.Equal((2, null), (code, o));
        Assert.StartsWith("DevServer.Cli: ", error);
        // TrimEnd drops the closing line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(option, error);
    }

    [Fact]
    public void Without_a_key_a_fresh_development_key_is_drawn_since_none_is_built_in()
    {
        // Neither the arguments nor the environment give a key here, the one case where
        // EncKeyGenerated is true.
        var (code, first, _) = Run([]);
        var (_, second, _) = Run([]);
        Assert.Equal(0, code);
        Assert.True(first!.EncKeyGenerated);
        Assert.Equal(16, first.EncKey.Length);
        Assert.NotEqual(first.EncKey, second!.EncKey);
    }
}
