namespace Plavorin.Tests.Desktop;

/// <summary>
/// Tests that open a real window run one at a time and beside no other test: the windowing library
/// keeps process-wide state, and two windows opened at once from two threads bring the test host down.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
