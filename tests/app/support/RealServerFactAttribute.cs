using Xunit.Abstractions;
using Xunit.Sdk;

namespace Plavorin.Tests.App.Support;

/// <summary>
/// A test against a real FTP daemon, skipped with the reason when the daemon that its class
/// runs against cannot be started on this machine (see <see cref="RealServerTests{TServer}"/>).
/// </summary>
[XunitTestCaseDiscoverer("Plavorin.Tests.App.Support.RealServerDiscoverer", "Plavorin.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealServerFactAttribute : FactAttribute
{
}

/// <summary>The theory form of <see cref="RealServerFactAttribute"/>.</summary>
[XunitTestCaseDiscoverer("Plavorin.Tests.App.Support.RealServerDiscoverer", "Plavorin.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealServerTheoryAttribute : TheoryAttribute
{
}

/// <summary>Marks a test class whose tests run against one real FTP daemon.</summary>
public abstract class RealServerTests<TServer>
    where TServer : RealFtpServer
{
    /// <summary>Why the daemon cannot be started here, or null when it can.</summary>
    public static string? WhyMissing() =>
        (string?)typeof(TServer).GetMethod(nameof(WhyMissing), System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)?.Invoke(null, null);
}

public sealed class RealServerDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        if (SkippedRealServerTestCase.Reason(method) != null)
            return [new SkippedRealServerTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method)];
        IXunitTestCaseDiscoverer inner = method.Method.GetCustomAttributes(typeof(TheoryAttribute)).Any()
            ? new TheoryDiscoverer(sink)
            : new FactDiscoverer(sink);
        return inner.Discover(options, method, attribute);
    }
}

/// <summary>A test whose daemon is missing: it reports why, and never runs.</summary>
public sealed class SkippedRealServerTestCase : XunitTestCase
{
    [Obsolete("For deserialization only")]
    public SkippedRealServerTestCase()
    {
    }

    public SkippedRealServerTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod method)
        : base(sink, display, displayOptions, method)
    {
    }

    protected override string GetSkipReason(IAttributeInfo factAttribute) => Reason(TestMethod) ?? base.GetSkipReason(factAttribute);

    internal static string? Reason(ITestMethod method)
    {
        for (var type = method.TestClass.Class.ToRuntimeType(); type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(RealServerTests<>))
                return (string?)type.GetMethod(nameof(RealServerTests<RealFtpServer>.WhyMissing))!.Invoke(null, null);
        }
        return null;
    }
}
