/*
 * Checks that sound effects and background music obey the player's switches, with hand-written
 * fakes that count calls in place of real audio. The effects test calls its source directly, while
 * the music test puts BackgroundMusicLoop on a FrameLoop and ticks it by hand, because the music
 * reacts once per frame. Both start from a new in-memory PrefManager, so no setting carries over
 * from one test to the other.
 */
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.Ads;
using Corewell.Meta.Pref;
using Twinpic.Audio;
using Twinpic.Engine.Loop;
using Twinpic.Game.View;
using Twinpic.Platform;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Audio;

public sealed class AudioTests
{
    [Fact]
    public void Effects_PlayOnlyWhileTheSoundSwitchIsOn()
    {
        var prefs = Prefs();
        var sounds = new CountingSounds();
        var source = new GlobalAudioSource(sounds, prefs);

        source.PlayFind();
        prefs.SetSoundEnabled(false);
        source.PlayError();
        source.PlaySuccess();
        prefs.SetSoundEnabled(true);
        source.PlaySuccess();

        // Of the four calls, the PlayFind before the switch went off and the PlaySuccess after it
        // came back arrive; the two in between must be dropped, not held back for later.
        Assert.Equal(2, sounds.Count);
    }

    [Fact]
    public void Music_FollowsTheMusicSwitch_AndStopsWhileAnAdvertPlays()
    {
        var prefs = Prefs();
        var loop = new FrameLoop(new ListLogger());
        var track = new Track();
        var ads = new Ads();
        loop.Add(new BackgroundMusicLoop(track, prefs, ads, ads));
        var heard = new List<bool>();

        void Frame()
        {
            // The tick comes before the sample, so each entry in the list shows the music's answer
            // to the switches set just before that frame.
            loop.Tick(1f / 60f);
            heard.Add(track.IsPlaying);
        }

        Frame();
        prefs.SetMusicEnabled(false);
        Frame();
        prefs.SetMusicEnabled(true);
        Frame();
        ads.Video = true;
        Frame();
        ads.Video = false;
        // Video is cleared and Interstitial set with no frame between, so the fifth sample proves
        // that an interstitial alone keeps the music silent.
        ads.Interstitial = true;
        Frame();
        ads.Interstitial = false;
        Frame();

        Assert.Equal([true, false, true, false, false, true], heard);
        // One start each for frames 1, 3 and 6, the frames where the track goes from silent to
        // playing.
        Assert.Equal(3, track.Starts);
    }

    private static PrefManager Prefs() =>
        new(new PrefRepository(new PreferenceStorage(new MemoryPreferenceStore(), new ListLogger())), new XSignalBus());

    private sealed class CountingSounds : IGameSounds
    {
        public int Count { get; private set; }

        public void PlayFind() => Count++;

        public void PlayError() => Count++;

        public void PlaySuccess() => Count++;

        public void PlayHint() => Count++;

        public void PlayClick() => Count++;

        public void PlayCoins() => Count++;
    }

    private sealed class Track : IMusicTrack
    {
        public bool IsPlaying { get; private set; }

        public int Starts { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            Starts++;
        }

        public void Stop() => IsPlaying = false;

        public void Update()
        {
        }
    }

    private sealed class Ads : IRewardVideoManager, IInterstitialAdManager
    {
        public bool Video { get; set; }

        public bool Interstitial { get; set; }

        public bool IsVideoAdPlaying => Video;

        public bool IsInterstitialAdPlaying => Interstitial;

        public int CurrentVideoCount() => 0;

        public bool PlayVideoAd(int type) => false;

        public void AddListener(IRewardVideoListener listener)
        {
        }

        public void RemoveListener(IRewardVideoListener listener)
        {
        }

        public void ShowInterstitialAd()
        {
        }
    }
}
