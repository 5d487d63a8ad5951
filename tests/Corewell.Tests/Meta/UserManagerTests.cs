/*
 * Tests the player's profile: generated name and identity, name rules, and the frames and tokens
 * owned for a time. The tests use a MetaWorld, whose clock they move to make items expire and
 * whose bus they record to count signals. Start() plays a restart over the same store. Generated
 * names use QueueRandom, which throws when asked for more draws than it was given, so an
 * unexpected draw fails the test.
 */
using System.Text.RegularExpressions;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.User;
using Corewell.Signals;
using Twinpic.Testing;

namespace Corewell.Tests.Meta;

public sealed class UserManagerTests
{
    private const long Day = 86400000;

    private readonly MetaWorld _world = new(new DateTime(2025, 7, 10, 12, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void FreshInstall_GetsGeneratedNameAndIdentityWithDefaults()
    {
        var user = _world.User;

        Assert.Equal("Player123456", user.GetName());
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", user.GetID());
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), user.GetID());
        Assert.Equal(0, user.GetAvatarId());
        Assert.Equal(0, user.GetFrameId());
        Assert.False(user.HasNewFrame());
        // -1 stands for no token, because 0 is a real token id.
        Assert.Equal(-1, user.GetTokenId());
    }

    [Theory]
    [InlineData(0, "Player000000")]
    [InlineData(42, "Player000042")]
    [InlineData(999999, "Player999999")]
    public void GeneratedName_HasSixDigitsWithLeadingZeros(int draw, string expected)
    {
        var random = new QueueRandom(draw);
        var storage = new PreferenceStorage(new MemoryPreferenceStore());

        var fresh = new DefaultUserManager(new UserRepo(storage), new XSignalBus(), _world.Clock, random, new FixedGuids());

        Assert.Equal(expected, fresh.GetName());
        // The upper bound is exclusive, so draws run from 0 to 999999 and always fit six digits;
        // 42 is padded to 000042. One recorded request shows that a name costs one draw.
        Assert.Equal((0, 1000000), Assert.Single(random.Asked));
    }

    [Fact]
    public void Restart_KeepsIdentityAndNameWithoutNewDraws()
    {
        var id = _world.User.GetID();

        // The queue of the restarted world would throw on a second draw.
        _world.Start();

        Assert.Equal(id, _world.User.GetID());
        Assert.Equal("Player123456", _world.User.GetName());
    }

    /// <summary>
    /// Names take 1 to 12 ASCII letters or digits; the first two rows have 12 and 13 characters.
    /// The rows with ë and with full-width digits matter because the platform's Unicode letter and
    /// digit checks would accept them.
    /// </summary>
    [Theory]
    [InlineData("Abcdefghij12", true)]
    [InlineData("Abcdefghij123", false)]
    [InlineData("a", true)]
    [InlineData("007", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("under_score", false)]
    [InlineData("two words", false)]
    [InlineData("Zoë", false)]
    [InlineData("name!", false)]
    [InlineData("１２３", false)]
    public void NameRule(string? name, bool valid) => Assert.Equal(valid, _world.User.IsValidName(name));

    [Fact]
    public void SetAllWithValidNewName_SavesAllAndReportsTheNicknameChange()
    {
        var changes = _world.Record<UserInfoChangedSignal>();

        _world.User.SetAll("Duckling7", 4, 2);

        Assert.Equal(("Duckling7", 4, 2), (_world.User.GetName(), _world.User.GetAvatarId(), _world.User.GetFrameId()));
        // Name, avatar and frame are saved together and give one signal, not one for each field.
        var change = Assert.Single(changes);
        Assert.True(change.UserInitiated);
        Assert.True(change.NicknameChanged);
        Assert.Equal((4, 2), (change.AvatarId, change.FrameId));
    }

    /// <summary>
    /// Player123456 is the name that this world generated, so the second row is a valid name that
    /// changes nothing. In both rows the name is kept while avatar and frame are still saved and
    /// announced.
    /// </summary>
    [Theory]
    [InlineData("bad name")]
    [InlineData("Player123456")]
    public void SetAllWithInvalidOrSameName_SavesAvatarAndFrameOnly(string name)
    {
        var changes = _world.Record<UserInfoChangedSignal>();

        _world.User.SetAll(name, 5, 1);

        Assert.Equal(("Player123456", 5, 1), (_world.User.GetName(), _world.User.GetAvatarId(), _world.User.GetFrameId()));
        Assert.False(Assert.Single(changes).NicknameChanged);
        // After the restart the avatar is read from the store, so a refused name does not stop the
        // save.
        _world.Start();
        Assert.Equal(5, _world.User.GetAvatarId());
    }

    [Fact]
    public void ObtainingAFreeFrame_ChangesAndAnnouncesNothing()
    {
        var newFrames = _world.Record<UserNewFrameStateChanged>();
        var flushes = _world.Store.Flushes;

        _world.User.ObtainFrame(1, Day);

        Assert.Empty(newFrames);
        Assert.Equal(flushes, _world.Store.Flushes);
        // -1 means that the frame never expires. Granting a day must not turn a free frame into
        // one that runs out, so neither the store nor the bus sees a change.
        Assert.Equal(-1, _world.User.GetFrameExpiresTime(1));
        Assert.True(_world.User.IsFrameObtained(1));
    }

    [Fact]
    public void ObtainingATimedFrame_ReplacesALaterExpiryAndMarksItNew()
    {
        var newFrames = _world.Record<UserNewFrameStateChanged>();
        _world.User.ObtainFrame(4, 30 * Day);

        // The later grant counts from now and replaces the first, even though it is shorter: the
        // expiry becomes now + 1 day, not 30 or 31 days.
        _world.User.ObtainFrame(4, Day);

        Assert.Equal(_world.Clock.NowMs + Day, _world.User.GetFrameExpiresTime(4));
        Assert.True(_world.User.HasNewFrame());
        Assert.Equal(2, newFrames.Count);
        _world.User.MarkNewFrameViewed();
        Assert.False(_world.User.HasNewFrame());
        // Each of the two grants and the viewing give a signal, which makes three.
        Assert.Equal(3, newFrames.Count);
    }

    [Fact]
    public void ExpiredSelectedFrame_FallsBackToFrameZeroOnTheNextMainScreenStart()
    {
        _world.User.ObtainFrame(4, Day);
        _world.User.SetAll("Player123456", 2, 4);
        // The frame is still owned here, so this main screen start must leave the selection alone.
        _world.Bus.Fire(new MainAwakeSignal());
        Assert.Equal(4, _world.User.GetFrameId());

        // At exactly the expiry time the frame still counts as owned; it is lost one millisecond
        // later. The selection changes only when MainAwakeSignal arrives, not when the time runs
        // out.
        _world.Clock.Advance(TimeSpan.FromMilliseconds(Day));
        Assert.True(_world.User.IsFrameObtained(4));
        _world.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var changes = _world.Record<UserInfoChangedSignal>();
        _world.Bus.Fire(new MainAwakeSignal());

        Assert.Equal(0, _world.User.GetFrameId());
        var change = Assert.Single(changes);
        Assert.False(change.UserInitiated);
        Assert.False(change.NicknameChanged);
        // Only the frame is reset; avatar 2 stays.
        Assert.Equal((2, 0), (change.AvatarId, change.FrameId));
        // The selected frame is now 0, so a second start finds nothing to reset and sends no
        // further signal.
        _world.Bus.Fire(new MainAwakeSignal());
        Assert.Single(changes);
    }

    /// <summary>
    /// Obtaining a token is enough to wear it; no selection step follows. Once its day is over the
    /// id goes back to -1, and asking for the expiry of -1 also gives -1.
    /// </summary>
    [Fact]
    public void Token_IsOwnedWhileItsTimeRuns()
    {
        Assert.Equal(-1, _world.User.GetTokenExpiresTime(-1));

        _world.User.ObtainToken(0, Day);

        Assert.Equal(0, _world.User.GetTokenId());
        _world.Clock.Advance(TimeSpan.FromMilliseconds(Day + 1));
        Assert.Equal(-1, _world.User.GetTokenId());
    }
}
