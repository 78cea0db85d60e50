using System.Reflection;
using Xunit.Sdk;

[assembly: AirportPlay.Tests.Fixtures.FreshGameStatics]

namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// Every test starts from the game's statics as a fresh process has them. The statics are kept per thread, and
/// tests run in parallel on the runner's threads: a thread that has not run the game before would otherwise
/// see the types' defaults instead of their starting values (the game manager's speed of 0.5 s, for one).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshGameStaticsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => AirportPlay.Testing.ProcessStatics.Reset();
}
