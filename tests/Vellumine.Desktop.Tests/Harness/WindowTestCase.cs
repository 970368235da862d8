using System.ComponentModel;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>
/// A window test that removes the artefacts folders it made once it has passed, so only a failing test's
/// screenshots, log and data folder stay behind to look at.
/// </summary>
public sealed class WindowTestCase : XunitTestCase
{
    [EditorBrowsable(EditorBrowsableState.Never)]
    [Obsolete("Called by the de-serializer only")]
    public WindowTestCase() { }

    public WindowTestCase(IMessageSink diagnostics, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method,
        object[]? arguments = null)
        : base(diagnostics, display, options, method, arguments) { }

    public override async Task<RunSummary> RunAsync(IMessageSink diagnostics, IMessageBus bus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellation)
    {
        using var made = Artifacts.Collect();
        var summary = await base.RunAsync(diagnostics, bus, constructorArguments, aggregator, cancellation);
        if (summary.Failed == 0) made.Delete();
        return summary;
    }
}

/// <summary>Makes a <see cref="WindowTestCase"/> of a window fact.</summary>
public sealed class WindowFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo fact) =>
        new WindowTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method);
}

/// <summary>Makes a <see cref="WindowTestCase"/> of each row of a window theory.</summary>
public sealed class WindowTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(ITestFrameworkDiscoveryOptions options, ITestMethod method,
        IAttributeInfo theory, object[] row) =>
        [new WindowTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, row)];
}
