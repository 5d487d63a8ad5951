/*
 * Runs the store's review dialog as a chain of callbacks: StartInAppReview requests a flow,
 * OnFlowRequested launches it, and OnFlowLaunched ends it. IsReviewing is true from the request
 * until the chain ends, and blocks a second start meanwhile. The API level is read once, in the
 * constructor, from the system description.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>
/// The store's in-app review, from API level 21 on: one flow at a time, requested and then launched;
/// every outcome is logged and the flow always ends.
/// </summary>
public sealed partial class AndroidReviewManager : IReviewManager
{
    private const string Tag = nameof(AndroidReviewManager);
    private const int FirstApiLevelWithReview = 21;

    private readonly IInAppReviewSdk _sdk;
    private readonly ILogger _logger;

    /// <param name="operatingSystem">The operating system's description, such as "Android OS 11 / API-30 (RP1A...)".</param>
    public AndroidReviewManager(IInAppReviewSdk sdk, string operatingSystem, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _sdk = sdk;
        _logger = logger;
        ApiLevel = ParseApiLevel(operatingSystem);
        Log(string.Format(CultureInfo.InvariantCulture, "Detected Android Version {0}", ApiLevel));
    }

    /// <summary>−1 when the description names none.</summary>
    public int ApiLevel { get; }

    public bool IsReviewing { get; private set; }

    /// <summary>
    /// Takes the first "API-" followed by digits: "Android OS 11 / API-30 (RP1A...)" gives 30. A
    /// null text, a text without the pattern or a number too large for an int gives -1.
    /// </summary>
    public static int ParseApiLevel(string? operatingSystem)
    {
        var m = ApiPattern().Match(operatingSystem ?? string.Empty);
        return m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) ? level : -1;
    }

    public void StartInAppReview()
    {
        // An unknown level is -1 and so falls below the limit too: no review is requested when the
        // version cannot be read.
        if (ApiLevel < FirstApiLevelWithReview)
        {
            return;
        }

        if (IsReviewing)
        {
            Log("Start InAppReview called while reviewing.");
            return;
        }

        // Set before the request, because the SDK may call back at once. Set afterwards, it would
        // overwrite the false written by a finished flow and block later reviews.
        IsReviewing = true;
        _sdk.RequestReviewFlow(OnFlowRequested);
    }

    private void OnFlowRequested(object? info, string? error)
    {
        // A missing info counts as a failure even without an error text, since there is nothing to
        // launch.
        if (error is not null || info is null)
        {
            Log("Error occurred while Request ReviewFlow " + (error ?? "NoInfo"));
            IsReviewing = false;
            return;
        }

        // IsReviewing stays true here; OnFlowLaunched clears it.
        _sdk.LaunchReviewFlow(info, OnFlowLaunched);
    }

    private void OnFlowLaunched(string? error)
    {
        Log(error is null ? "InAppReview flow finished successfully" : "Error occurred while Launch ReviewFlow " + error);
        IsReviewing = false;
    }

    private void Log(string message) => _logger.Log(LogFormat.Tagged(Tag, message));

    [GeneratedRegex(@"API\-(\d+)")]
    private static partial Regex ApiPattern();
}
