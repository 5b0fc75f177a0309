using Xunit.Abstractions;
using Xunit.Sdk;

namespace Desktop.Tests;

/// <summary>Runs a class's tests in the order its source declares them (the compiler numbers methods so), for the
/// stages of a <see cref="StagedJourney{TStage}"/>.</summary>
public sealed class WrittenOrder : ITestCaseOrderer
{
    public const string Name = "Desktop.Tests.WrittenOrder";

    public const string Assembly = "Desktop.Tests";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.OrderBy(static t => t.TestMethod.Method is IReflectionMethodInfo m ? m.MethodInfo.MetadataToken : int.MaxValue);
}
