/*
 * Checks how FirebaseManager treats events before, during and after the SDK's answer, and how
 * advert revenue is summed up into a threshold event. The queue tests build the fixture with ready
 * false and call Sdk.Answer themselves; the revenue test uses a started, ready fixture. Sent
 * events are read from the fake SDK, and default-version calls from the platform's call list.
 */
using Corewell.Signals;
using Twinpic.Analytics;

namespace Twinpic.Tests.Analytics;

public sealed class FirebaseQueueTests
{
    [Fact]
    public void EventsBeforeReady_GoOutInArrivalOrderOnceReady_WithTheLatestABVersion()
    {
        var f = new AnalyticsFixture(ready: false);
        f.Firebase.SetDefaultParamABVersion("a");
        f.Firebase.LogEvent("one");
        f.Firebase.LogEvent("two", "k", 5);
        f.Firebase.LogEvent("three", "d", 0.5);
        // Replaces "a" while still pending; only "b" may reach the platform after the answer.
        f.Firebase.SetDefaultParamABVersion("b");
        Assert.Empty(f.Sdk.Sent);
        Assert.Equal(FirebaseState.Pending, f.Firebase.State);

        f.Sdk.Answer(true, "Available");

        Assert.Equal(FirebaseState.Ready, f.Firebase.State);
        Assert.True(f.Sdk.Collecting);
        // The start-up "player" event was queued first.
        Assert.Equal(["player", "one", "two", "three"], f.EventNames);
        // Index 2 is "two", because "player" and "one" went out before it.
        Assert.Equal(Param.Long("k", 5), f.Sdk.Sent[2].Parameters.Single());
        Assert.Equal(Param.Double("d", 0.5), f.Sdk.Sent[3].Parameters.Single());
        Assert.Equal(["setDefaultVersion b"], f.Platform.Calls.Where(c => c.StartsWith("setDefault", StringComparison.Ordinal)));
        Assert.Equal(0, f.Firebase.PendingCount);

        // Once ready, an event goes straight to the SDK without another answer.
        f.Firebase.LogEvent("four");
        Assert.Equal("four", f.EventNames.Last());
        Assert.Contains(f.Logger.Lines, l => l.Contains("Firebase initialized", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedSdk_SendsNothingEver_AndSaysWhy()
    {
        var f = new AnalyticsFixture(ready: false);
        f.Firebase.LogEvent("queued");
        f.Firebase.SetDefaultParamABVersion("a");

        f.Sdk.Answer(false, "MissingDependency");
        // Logged after the failure, this must be dropped rather than queued, so PendingCount stays
        // 0.
        f.Firebase.LogEvent("later");
        f.Bus.Fire(new InterstitialAdShownSignal());

        Assert.Equal(FirebaseState.Failed, f.Firebase.State);
        Assert.Empty(f.Sdk.Sent);
        Assert.Equal(0, f.Firebase.PendingCount);
        Assert.DoesNotContain(f.Platform.Calls, c => c.StartsWith("setDefault", StringComparison.Ordinal));
        Assert.Contains(f.Logger.Lines, l => l.Contains("Could not resolve all Firebase dependencies: MissingDependency", StringComparison.Ordinal));
        // The other sinks do not depend on the SDK.
        Assert.Contains(f.Platform.BigQueryEvents, e => e.Name == "ad_show");
    }

    [Fact]
    public void Revenue0004Then0007_GivesTwoImpressionsAndOneTotalOf0011_AndTheSumStartsAgain()
    {
        var f = new AnalyticsFixture();

        // 0.004 alone stays below the threshold, so it is only stored as the running sum.
        f.Bus.Fire(new AdEcpmSignal(0.004));
        Assert.Equal("0.004", f.Misc.Get(AdValueTracker.AdValueKey));
        f.Bus.Fire(new AdEcpmSignal(0.007));

        // The start-up event is filtered out. The second advert brings the sum to 0.004 + 0.007 =
        // 0.011, which sends the total after that advert's own impression.
        var revenue = f.Sdk.Sent.Where(e => e.Name != "player").ToList();
        Assert.Equal([AnalyticsNames.AdImpression, AnalyticsNames.AdImpression, AnalyticsNames.AdRevenueThresholdEvent], revenue.Select(e => e.Name));
        Assert.Equal(0.007, revenue[1].Parameters.Single(p => p.Key == AnalyticsNames.Value).DoubleValue);
        // Compared to nine decimals, since a sum of binary doubles need not be exactly 0.011.
        Assert.Equal(0.011, revenue[2].Parameters.Single(p => p.Key == AnalyticsNames.Value).DoubleValue, 9);
        // Parsed rather than compared as text, so the way zero is written does not matter.
        Assert.Equal(0d, double.Parse(f.Misc.Get(AdValueTracker.AdValueKey), System.Globalization.CultureInfo.InvariantCulture));
    }
}
