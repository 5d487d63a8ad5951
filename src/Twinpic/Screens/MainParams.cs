/*
 * Carries entry settings to the main screen in three steps. A Builder collects values through
 * chained setters, SetByBuilder copies them into the private fields, and Freeze passes those
 * fields to a new Immutable for reading. Each step copies by assignment, so later changes to the
 * builder or the fields do not reach a snapshot already taken. A new setting has to be added to
 * all three steps, or it is lost on the way.
 */
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Twinpic.Game.Content;

namespace Twinpic.Screens;

/// <summary>
/// What the main screen is to do on entry. Written through a <see cref="Builder"/> by the scene that
/// leaves for it, read as a frozen <see cref="Immutable"/> snapshot.
/// </summary>
public sealed class MainParams
{
    /// <summary>
    /// Holds the values of the last SetByBuilder call; before the first one, Freeze yields false
    /// for the flags and null for both results.
    /// </summary>
    private bool skipEnterAni;
    private bool displayNetworkError;
    private bool showDaily;
    private DailyRewardResult? dailyRewardResult;
    private RewardsResult? normalLevelResult;
    private bool isMainLevelWinning;
    private bool levelLoadFailed;
    private LevelLoadFailure levelLoadFailure;

    /// <summary>Copies every field of the builder; fields it did not set go back to false / null.</summary>
    public void SetByBuilder(Builder builder)
    {
        // Checked before the first assignment, so a null builder throws and leaves the earlier
        // values whole.
        ArgumentNullException.ThrowIfNull(builder);
        skipEnterAni = builder.SkipEnterAni;
        displayNetworkError = builder.DisplayNetworkError;
        showDaily = builder.ShowDaily;
        dailyRewardResult = builder.DailyRewardResult;
        normalLevelResult = builder.NormalLevelResult;
        isMainLevelWinning = builder.IsMainLevelWinning;
        levelLoadFailed = builder.LevelLoadFailed;
        levelLoadFailure = builder.LevelLoadFailure;
    }

    /// <summary>
    /// Arguments go by position and several neighbours are bools, so a swapped pair would still
    /// compile. Keep this order the same as the constructor's.
    /// </summary>
    public Immutable Freeze() => new(skipEnterAni, displayNetworkError, showDaily, dailyRewardResult, normalLevelResult, isMainLevelWinning, levelLoadFailed, levelLoadFailure);

    /// <summary>
    /// Setters return the same instance, so calls can be chained; setting a value twice keeps the
    /// last one.
    /// </summary>
    public sealed class Builder
    {
        public bool SkipEnterAni { get; private set; }

        public bool DisplayNetworkError { get; private set; }

        public bool ShowDaily { get; private set; }

        public DailyRewardResult? DailyRewardResult { get; private set; }

        public RewardsResult? NormalLevelResult { get; private set; }

        public bool IsMainLevelWinning { get; private set; }

        /// <summary>The level scene could not load its level (whether or not that is shown as a network error).</summary>
        public bool LevelLoadFailed { get; private set; }

        /// <summary>What kind of failure it was, which decides what the player is told.</summary>
        public LevelLoadFailure LevelLoadFailure { get; private set; }

        public Builder SetSkipEnterAni(bool value)
        {
            SkipEnterAni = value;
            return this;
        }

        public Builder SetDisplayNetworkError(bool value)
        {
            DisplayNetworkError = value;
            return this;
        }

        public Builder SetShowDaily(bool value)
        {
            ShowDaily = value;
            return this;
        }

        public Builder SetDailyRewardResult(DailyRewardResult? value)
        {
            DailyRewardResult = value;
            return this;
        }

        public Builder SetNormalLevelResult(RewardsResult? value)
        {
            NormalLevelResult = value;
            return this;
        }

        public Builder SetMainLevelWinning(bool value)
        {
            IsMainLevelWinning = value;
            return this;
        }

        /// <summary>
        /// Sets the flag alone. The kind of failure has its own setter, so a caller reporting a
        /// failed load calls both.
        /// </summary>
        public Builder SetLevelLoadFailed(bool value)
        {
            LevelLoadFailed = value;
            return this;
        }

        public Builder SetLevelLoadFailure(LevelLoadFailure value)
        {
            LevelLoadFailure = value;
            return this;
        }
    }

    public sealed class Immutable
    {
        /// <summary>
        /// The last two parameters are optional: a call with six arguments describes an entry with
        /// no load failure.
        /// </summary>
        public Immutable(bool skipEnterAni, bool displayNetworkError, bool showDaily, DailyRewardResult? dailyRewardResult, RewardsResult? normalRewardsResult, bool isMainLevelWinning, bool levelLoadFailed = false, LevelLoadFailure levelLoadFailure = LevelLoadFailure.None)
        {
            SkipEnterAni = skipEnterAni;
            DisplayNetworkError = displayNetworkError;
            ShowDaily = showDaily;
            DailyRewardResult = dailyRewardResult;
            NormalRewardsResult = normalRewardsResult;
            IsMainLevelWinning = isMainLevelWinning;
            LevelLoadFailed = levelLoadFailed;
            LevelLoadFailure = levelLoadFailure;
        }

        public bool SkipEnterAni { get; }

        public bool DisplayNetworkError { get; }

        public bool ShowDaily { get; }

        public DailyRewardResult? DailyRewardResult { get; }

        /// <summary>
        /// Filled from the builder's NormalLevelResult; only the name differs here.
        /// </summary>
        public RewardsResult? NormalRewardsResult { get; }

        public bool IsMainLevelWinning { get; }

        public bool LevelLoadFailed { get; }

        public LevelLoadFailure LevelLoadFailure { get; }
    }
}
