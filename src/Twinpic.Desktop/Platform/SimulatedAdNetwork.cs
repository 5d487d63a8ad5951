/*
 * Keeps one video and one interstitial, each either ready or counting down to its next load
 * attempt. Update runs both countdowns on unscaled time, and only while no break is on screen. The
 * show methods use up the ready flag, draw the next wait and open a break, whose closing delegate
 * clears Showing and reports the outcome. Both kinds share Showing, so an open break of either
 * kind blocks the other.
 */
using System.Globalization;
using Corewell.Core.Utils;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Platform;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The advert network behind the desktop bridge. A video or an interstitial takes a moment to load and
/// now and then fails to (reported as the phone's component reports it, sometimes without an error
/// code), is retried later, and is used up by being shown. Showing one opens a <see cref="BreakScreen"/>.
/// Every outcome goes back through the bridge's callbacks.
/// </summary>
public sealed class SimulatedAdNetwork : Behaviour
{
    public const string Source = "SimulatedNetwork";

    private const string Tag = nameof(SimulatedAdNetwork);

    private readonly AdNetworkSettings _settings;
    private readonly IRandom _random;
    private readonly Node _canvasRoot;
    private readonly IFont? _font;
    private readonly PlatformSkin _skin;
    private readonly ILogger _logger;
    private readonly Action<string, string> _callback;
    private float _videoWait;
    private float _interstitialWait;

    /// <param name="callback">Sends a callback (method name, argument) to the game.</param>
    public SimulatedAdNetwork(AdNetworkSettings settings, IRandom random, Node canvasRoot, IFont? font, PlatformSkin skin, ILogger logger, Action<string, string> callback)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(callback);
        _settings = settings;
        _random = random;
        _canvasRoot = canvasRoot;
        _font = font;
        _skin = skin ?? throw new ArgumentNullException(nameof(skin));
        _logger = logger;
        _callback = callback;
        // Both kinds start with a drawn wait, so neither is ready until Update has counted it
        // down.
        _videoWait = NextLoadTime();
        _interstitialWait = NextLoadTime();
    }

    public bool IsVideoReady { get; private set; }

    public bool IsInterstitialReady { get; private set; }

    /// <summary>The break on screen, or null.</summary>
    public BreakScreen? Showing { get; private set; }

    /// <summary>
    /// Counts failed video loads; a failed interstitial load only restarts its wait.
    /// </summary>
    public int VideoLoadErrors { get; private set; }

    public void ShowVideo(int type)
    {
        var typeText = type.ToString(CultureInfo.InvariantCulture);
        // A refused video is reported to the game with its type, while a refused interstitial is
        // only logged.
        if (!IsVideoReady || Showing is not null)
        {
            _callback("OnVideoAdsShowFailed", typeText);
            return;
        }

        // Cleared before the callbacks, so a handler that asks for another video at once is
        // refused. The new wait starts to run down only after the break has closed.
        IsVideoReady = false;
        _videoWait = NextLoadTime();
        _callback("OnVideoShowStart", string.Empty);
        _callback("OnVideoAdsShowed", typeText);
        Showing = BreakScreen.Show(_canvasRoot, Loop!, _settings.VideoSeconds, rewarded: true, _font, _skin, ranOut =>
        {
            // Cleared before the outcome is reported, so a handler may open an interstitial
            // straight away if one is ready.
            Showing = null;
            _logger.Log(LogFormat.Tagged(Tag, ranOut ? "video watched to the end" : "video closed early: skipped"));
            if (ranOut)
            {
                // A video pays only when it ran out, and before its closed callback; an
                // interstitial pays however it ends.
                PayRevenue();
                _callback("OnVideoAdsClosed", string.Empty);
            }
            else
            {
                _callback("OnVideoAdsSkipped", string.Empty);
            }
        });
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || Showing is not null)
        {
            _logger.Log(LogFormat.Tagged(Tag, "interstitial asked for while none is ready"));
            return;
        }

        IsInterstitialReady = false;
        _interstitialWait = NextLoadTime();
        _callback("OnInterstitialAdShowed", string.Empty);
        Showing = BreakScreen.Show(_canvasRoot, Loop!, _settings.InterstitialSeconds, rewarded: false, _font, _skin, _ =>
        {
            Showing = null;
            PayRevenue();
            _callback("OnInterstitialAdClosed", string.Empty);
        });
    }

    protected override void Update()
    {
        // Without a loop the step is 0 and both countdowns stand still.
        var dt = Loop?.UnscaledDeltaTime ?? 0f;
        if (!IsVideoReady && Showing is null)
        {
            _videoWait -= dt;
            if (_videoWait <= 0f)
            {
                if (TryLoad("OnVideoAdLoadError"))
                {
                    // Set before the callback, so a handler can show the video from inside it.
                    // Showing is then set, and the interstitial countdown below is skipped in this
                    // same update.
                    IsVideoReady = true;
                    _callback("OnVideoAdsReady", "0");
                }
                else
                {
                    VideoLoadErrors++;
                    _videoWait = _settings.RetrySeconds;
                }
            }
        }

        if (!IsInterstitialReady && Showing is null)
        {
            _interstitialWait -= dt;
            if (_interstitialWait <= 0f)
            {
                if (TryLoad("OnInterstitialAdLoadError"))
                {
                    IsInterstitialReady = true;
                    _callback("OnInterstitialAdLoaded", string.Empty);
                }
                else
                {
                    _interstitialWait = _settings.RetrySeconds;
                }
            }
        }
    }

    protected override void OnDestroy() => Showing?.Node.Destroy();

    private bool TryLoad(string errorCallback)
    {
        // A setting of 0 or less turns failures off without drawing a number. With 4, only a 0
        // drawn from Range(0, 4) fails.
        if (_settings.LoadErrorOneIn <= 0 || _random.Range(0, _settings.LoadErrorOneIn) != 0)
        {
            return true;
        }

        // The phone's component sends "source,code"; now and then the code is missing.
        var text = _random.Range(0, 2) == 0 ? Source + ",3" : Source;
        _callback(errorCallback, text);
        return false;
    }

    private float NextLoadTime()
    {
        // Draws in whole tenths of a second: limits of 1.5 and 3 give Range(15, 31), and a draw of
        // 22 becomes 2.2 s.
        var tenths = _random.Range((int)(_settings.MinLoadSeconds * 10f), (int)(_settings.MaxLoadSeconds * 10f) + 1);
        return tenths / 10f;
    }

    private void PayRevenue()
    {
        // A thousandth of a dollar or a few: the size of one advert's revenue.
        var value = _random.Range(2, 10) / 1000d;
        // The invariant culture keeps the decimal point a dot in every locale: a draw of 5 is sent
        // as "0.005".
        _callback("OnAdRevenuePaid", value.ToString("R", CultureInfo.InvariantCulture));
    }
}
