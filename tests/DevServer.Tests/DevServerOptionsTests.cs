namespace DevServer.Tests;

public sealed class DevServerOptionsTests
{
    [Fact]
    public void Ports_and_key_come_from_the_command_line()
    {
        Assert.True(DevServerOptions.TryParse(["--game-port", "0", "--http-port", "8081", "--enc-key", "k"], out var o, out _));
        Assert.Equal((0, 8081, "k"), (o.GamePort, o.HttpPort, o.EncKey));
    }

    [Theory]
    [InlineData("--game-port", "70000")]
    [InlineData("--game-port", "-1")]
    [InlineData("--bogus", "1")]
    public void Bad_options_are_refused_with_a_message(string option, string value)
    {
        Assert.False(DevServerOptions.TryParse([option, value, "--enc-key", "k"], out _, out string error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_key_is_required_since_none_is_built_in()
    {
        if (Environment.GetEnvironmentVariable(DevServerOptions.EncKeyVariable) is { Length: > 0 })
            return;
        Assert.False(DevServerOptions.TryParse([], out _, out string error));
        Assert.Contains(DevServerOptions.EncKeyVariable, error);
    }
}
