/*
 * Translates named text callbacks from the native side into typed C# events. OnMessage picks the
 * event by method name; plain texts pass unchanged, while load errors, banner heights and revenue
 * are parsed first and raise nothing when unusable. The class keeps no advert state, so what a
 * callback means for the game is left to the subscribers.
 */
using System.Globalization;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>
/// The receiver object "AndroidPlatform": the advert component addresses its callbacks to it by method
/// name, each with one text argument, and it raises the matching event.
/// </summary>
public sealed class AndroidPlatform : IPlatformMessageReceiver
{
    /// <summary>
    /// The name AndroidInjector registers the receiver under, and also the log tag. The native side
    /// addresses this name, so both sides must change together.
    /// </summary>
    public const string ObjectName = "AndroidPlatform";

    /// <summary>Error code of a load error whose text carries none.</summary>
    public const int UnknownErrorCode = -10086;

    private readonly ILogger _logger;

    public AndroidPlatform(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    public event Action<string>? VideoAdReady;

    public event Action<string>? VideoShowStart;

    public event Action<string>? VideoAdShown;

    public event Action<string>? VideoAdShowFailed;

    public event Action<string>? VideoAdClosed;

    public event Action<string>? VideoAdSkipped;

    /// <summary>Source and error code of a failed video load.</summary>
    public event Action<string, int>? VideoAdLoadFailed;

    public event Action? InterstitialAdLoaded;

    public event Action<string>? InterstitialAdShowed;

    public event Action<string>? InterstitialAdClosed;

    public event Action<string, int>? InterstitialAdLoadFailed;

    public event Action<int>? AdaptiveBannerHeight;

    /// <summary>Revenue one shown advert earned (US dollars); sent only by far sides that know it.</summary>
    public event Action<double>? AdRevenuePaid;

    /// <summary>Splits a load-error text at ","; the code is <see cref="UnknownErrorCode"/> when missing or not a number. False for an empty text.</summary>
    public static bool TryParseLoadError(string? text, out string source, out int code)
    {
        // Both outputs get their fallback first, so they hold defined values on every path,
        // including the false one.
        source = string.Empty;
        code = UnknownErrorCode;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // "net, 3" gives "net" and 3; "net" alone or "net,abc" gives "net" and -10086. Pieces
        // after the second are ignored, and the source is not trimmed.
        var pieces = text.Split(',');
        source = pieces[0];
        // Parses into a separate variable because a failed TryParse sets its output to 0, which
        // would wipe out the fallback code. A number too large for an int also fails and keeps the
        // fallback.
        if (pieces.Length > 1 && int.TryParse(pieces[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
        {
            code = parsed;
        }

        return true;
    }

    /// <summary>
    /// The names must match exactly, including case. Handlers run synchronously inside this call,
    /// and an exception from one reaches the bridge and skips the handlers after it. An event
    /// without subscribers drops its message.
    /// </summary>
    public void OnMessage(string method, string argument)
    {
        switch (method)
        {
            case "OnVideoAdsReady":
                VideoAdReady?.Invoke(argument);
                break;
            case "OnVideoShowStart":
                VideoShowStart?.Invoke(argument);
                break;
            case "OnVideoAdsShowed":
                VideoAdShown?.Invoke(argument);
                break;
            case "OnVideoAdsShowFailed":
                VideoAdShowFailed?.Invoke(argument);
                break;
            case "OnVideoAdsClosed":
                VideoAdClosed?.Invoke(argument);
                break;
            case "OnVideoAdsSkipped":
                VideoAdSkipped?.Invoke(argument);
                break;
            case "OnVideoAdLoadError":
                // An empty error text raises no event and leaves no log line; a text without a
                // code still raises one, with the fallback code.
                if (TryParseLoadError(argument, out var videoSource, out var videoCode))
                {
                    VideoAdLoadFailed?.Invoke(videoSource, videoCode);
                }

                break;
            case "OnInterstitialAdLoaded":
                InterstitialAdLoaded?.Invoke();
                break;
            case "OnInterstitialAdShowed":
                InterstitialAdShowed?.Invoke(argument);
                break;
            case "OnInterstitialAdClosed":
                InterstitialAdClosed?.Invoke(argument);
                break;
            case "OnInterstitialAdLoadError":
                if (TryParseLoadError(argument, out var source, out var code))
                {
                    InterstitialAdLoadFailed?.Invoke(source, code);
                }

                break;
            case "OnAdaptiveBannerHeight":
                // Accepts a sign and surrounding spaces but no fraction: "120" raises the event
                // with 120, "52.5" is only logged.
                if (int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var height))
                {
                    AdaptiveBannerHeight?.Invoke(height);
                }
                else
                {
                    _logger.Log(LogFormat.Tagged(ObjectName, "banner height is not a number: " + argument));
                }

                break;
            case "OnAdRevenuePaid":
                // The invariant culture makes the dot the decimal sign whatever the device
                // language: "0.0042" and "4.2E-3" pass, "0,01" does not. "NaN" and "Infinity"
                // parse as doubles, hence the finite check. Zero is accepted; negative amounts are
                // logged.
                if (double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0d)
                {
                    AdRevenuePaid?.Invoke(value);
                }
                else
                {
                    _logger.Log(LogFormat.Tagged(ObjectName, "advert revenue is not a number: " + argument));
                }

                break;
            // A callback this class does not know is logged and otherwise ignored, so a native
            // side with more callbacks does no harm.
            default:
                _logger.Log(LogFormat.Tagged(ObjectName, "unknown callback " + method));
                break;
        }
    }
}
