/*
 * Passes whenever the test project compiles and its tests run.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void Builds() => Assert.True(true);
}
