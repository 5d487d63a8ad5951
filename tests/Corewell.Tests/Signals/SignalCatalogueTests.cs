/*
 * Holds the public signal types of Corewell.Signals to a written catalogue by means of reflection.
 * One test takes each row and checks the type's shape, then builds an instance from SampleValue
 * and reads it back. Another compares the catalogue's names with the types declared in the
 * assembly, so adding, removing or renaming a signal requires a change here. OnVideoAdPlayedSignal
 * has no row and is covered by a test of its factories.
 */
using System.Reflection;
using Corewell.Core.Levels;
using Corewell.Meta.Ads;
using Corewell.Signals;

namespace Corewell.Tests.Signals;

public sealed class SignalCatalogueTests
{
    // Every signal with its fields in constructor order; senders and trackers elsewhere rely on both.
    public static TheoryData<string, string> Catalogue => new()
    {
        { "AdEcpmSignal", "Value:Double" },
        { "BonusMissionRestartSignal", "" },
        { "CurrentMainLevelChangedSignal", "" },
        { "CurrentMainLevelFailedSignal", "Level:Level FailedTimes:Int32 LeftUnrevealed:Int32" },
        { "CurrentMainLevelFinishedSignal", "Level:Level StartTimes:Int32 TimeUsed:Single IsCurrentLevel:Boolean" },
        { "CurrentMainLevelRevivedSignal", "Level:Level FailedTimes:Int32" },
        { "CurrentMainLevelStartedSignal", "Level:Level StartedTimes:Int32" },
        { "DailyCoinObtainedSignal", "Coeff:Int32" },
        { "DailyIconStateChangedSignal", "" },
        { "DailyLevelFailedSignal", "" },
        { "DailyLevelFinishedSignal", "Index:DailyDateIndex" },
        { "DailyLevelStartedSignal", "Index:DailyDateIndex" },
        { "DifferenceRevealedSignal", "" },
        { "DuckCampaignEnteredSignal", "IsFirst:Boolean Round:Int32" },
        { "DuckCampaignFinishedSignal", "Rank:Int32 Reason:DuckCampaignFinishReason Round:Int32" },
        { "GuideFinishedSignal", "" },
        { "HintInfoChangedSignal", "" },
        { "HintUsedSignal", "Free:Boolean UsedAmount:Int32 FailedTimes:Int32 Level:Level" },
        { "InterstitialAdShownSignal", "" },
        { "LeaderboardStateChangedSignal", "" },
        { "LoadCompletedSignal", "" },
        { "LoadScreenStartedSignal", "" },
        { "MainAwakeSignal", "" },
        { "MissionChangedSignal", "" },
        { "MissionClaimedSignal", "MissionId:Int32" },
        { "MissionFinishedSignal", "MissionId:Int32" },
        { "OneMinutePassedInGameSignal", "" },
        { "OnLevelStartedSignal", "Level:Level" },
        { "PrefChangedSignal", "" },
        { "UserInfoChangedSignal", "UserInitiated:Boolean AvatarId:Int32 FrameId:Int32 NicknameChanged:Boolean" },
        { "UserNewFrameStateChanged", "" },
        { "WeeklyCompetitionFinishedSignal", "PlayerRank:Int32 Score:Int32" },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Signal_IsSealedInItsNamespace_WithReadOnlyFieldsSetByConstructorInOrder(string name, string fields)
    {
        // CurrentMainLevelChangedSignal serves only to locate the assembly. GetType returns null
        // for an unknown name, which the next assertion reports.
        var type = typeof(CurrentMainLevelChangedSignal).Assembly.GetType("Corewell.Signals." + name);

        Assert.NotNull(type);
        Assert.True(type.IsSealed);
        var constructor = Assert.Single(type.GetConstructors());
        var parameters = constructor.GetParameters();
        // Splitting an empty string gives one empty element, not none, so a signal without fields
        // needs its own case.
        var expected = fields.Length == 0 ? [] : fields.Split(' ');
        // Parameter names get a capital first letter to match the catalogue: "level" of type Level
        // becomes "Level:Level". Types appear under their runtime names, so an int is Int32 and a
        // float is Single.
        Assert.Equal(expected, parameters.Select(p => char.ToUpperInvariant(p.Name![0]) + p.Name[1..] + ":" + p.ParameterType.Name));

        // Build it with distinct values and read each one back through its property.
        var values = parameters.Select((p, i) => SampleValue(p.ParameterType, i)).ToArray();
        var signal = constructor.Invoke(values);
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        // An equal count catches a public property that the constructor does not set, such as a
        // computed one.
        Assert.Equal(expected.Length, properties.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            var property = type.GetProperty(expected[i].Split(':')[0])!;
            // An init accessor also counts as a set method, so properties must be get-only.
            Assert.Null(property.SetMethod);
            Assert.Equal(values[i], property.GetValue(signal));
        }
    }

    [Fact]
    public void Catalogue_ListsEveryTypeOfTheSignalNamespace()
    {
        // OnVideoAdPlayedSignal is added by hand because it has no catalogue row. Both sequences
        // are sorted the same way, so only the names matter, not their order of declaration.
        var listed = Catalogue.Select(row => (string)row[0]).Append(nameof(OnVideoAdPlayedSignal)).Order();
        var declared = typeof(CurrentMainLevelChangedSignal).Assembly.GetTypes()
            .Where(t => t.Namespace == "Corewell.Signals" && t.IsPublic)
            .Select(t => t.Name)
            .Order();

        Assert.Equal(listed, declared);
    }

    [Fact]
    public void OnVideoAdPlayedSignal_FactoriesNameTheAdvertType()
    {
        Assert.Equal(AdType.Prop, OnVideoAdPlayedSignal.Prop().Type);
        Assert.Equal(AdType.Coin, OnVideoAdPlayedSignal.Coin().Type);
        Assert.Equal(AdType.DailyCoin, OnVideoAdPlayedSignal.DailyCoin().Type);
        // Pins the numeric values too, so reordering the enum members fails here.
        Assert.Equal([0, 1, 2], new[] { AdType.Prop, AdType.Coin, AdType.DailyCoin }.Select(t => (int)t));
    }

    /// <summary>
    /// Makes a constructor argument from its type and position. Two ints at positions 0 and 1
    /// become 10 and 11, so a constructor that swaps them is caught. Booleans alternate:
    /// UserInfoChangedSignal gets true at position 0 and false at 3, but two at positions of equal
    /// parity would not be told apart. A field of a new type throws until a case is added.
    /// </summary>
    private static object SampleValue(Type type, int index) => type.Name switch
    {
        "Int32" => 10 + index,
        "Double" => 0.5 + index,
        "Single" => 1.25f + index,
        "Boolean" => index % 2 == 0,
        "Level" => new Level(3 + index, 2, 1, LevelType.Bad),
        "DailyDateIndex" => new Corewell.Meta.Daily.DailyDateIndex(2025, 6, 1 + index, 0),
        "DuckCampaignFinishReason" => Corewell.Meta.DuckCampaign.DuckCampaignFinishReason.TimeUp,
        _ => throw new InvalidOperationException("no sample for " + type.Name),
    };
}
