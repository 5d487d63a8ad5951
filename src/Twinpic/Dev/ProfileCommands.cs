/*
 * Adds a "profile" console command that shows or changes the player's name, avatar, frame and
 * token through the user manager. Register binds the command to the context, and the handler
 * branches on the first word. With no words it only describes the profile. Otherwise it takes a
 * description before the change and another after it, and returns both as "before -> after".
 */
using System.Globalization;
using Corewell.Core;

namespace Twinpic.Dev;

/// <summary>profile: name, avatar, frame with expiry, token.</summary>
public static class ProfileCommands
{
    public static void Register(DevCommandRegistry registry, DevContext context)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        registry.Add(new DevCommand(
            "profile",
            "[name NAME | avatar N | frame N [SPAN] | token SPAN|off]",
            "shows the profile, or sets the name, the avatar, a frame (owned for SPAN, e.g. 2d) or the token",
            a => Profile(a, context),
            [["name", "avatar", "frame", "token"]]));
    }

    /// <summary>
    /// Expiry times are milliseconds since the Unix epoch, and a negative one means the frame has
    /// no end, so the "until" part is left out. A negative token id means no token is held, and its
    /// expiry is then not asked for.
    /// </summary>
    public static string Describe(DevContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var user = context.Managers.UserManager;
        var frame = user.GetFrameId();
        var frameExpiry = user.GetFrameExpiresTime(frame);
        var token = user.GetTokenId();
        return string.Format(
            CultureInfo.InvariantCulture,
            "profile {0}, avatar {1}, frame {2}{3}, token {4}",
            user.GetName(),
            user.GetAvatarId(),
            frame,
            frameExpiry < 0 ? string.Empty : " until " + DevTime.Utc(DateTimeOffset.FromUnixTimeMilliseconds(frameExpiry)),
            token < 0 ? "none" : "until " + DevTime.Utc(DateTimeOffset.FromUnixTimeMilliseconds(user.GetTokenExpiresTime(token))));
    }

    private static string Profile(DevArguments a, DevContext context)
    {
        if (a.Count == 0)
        {
            return Describe(context);
        }

        var user = context.Managers.UserManager;
        // Taken before the switch, because the calls below change the same user manager that
        // Describe reads.
        var before = Describe(context);
        switch (a.Word(0, "the field", "name", "avatar", "frame", "token"))
        {
            case "name":
                // The field word counts too, so 2 allows the field and one value.
                a.AtMost(2);
                var name = a.Required(1, "the name");
                if (!user.IsValidName(name))
                {
                    throw new DevCommandException(string.Format(CultureInfo.InvariantCulture, "profile: a name is 1 to {0} letters or digits, got '{1}'", Constant.MaxNameLength, name));
                }

                // SetAll writes name, avatar and frame together, so the two that stay are read
                // back and passed in again.
                user.SetAll(name, user.GetAvatarId(), user.GetFrameId());
                break;
            case "avatar":
                a.AtMost(2);
                user.SetAll(user.GetName(), a.Int(1, "the avatar", 0, Constant.AvatarCount - 1), user.GetFrameId());
                break;
            case "frame":
            {
                a.AtMost(3);
                var frame = a.Int(1, "the frame", 0, Constant.FrameCount - 1);
                var free = Constant.FreeFrameIds.Contains(frame);
                // A third word is a time owned: "frame 3 2d" obtains frame 3 for 172,800,000 ms
                // and then selects it. Without it the frame must already be owned. Both refusals
                // come before any change to the profile.
                if (a.Count > 2)
                {
                    var span = a.Span(2, "the time owned");
                    if (free)
                    {
                        throw new DevCommandException("profile: frame " + frame.ToString(CultureInfo.InvariantCulture) + " is free and never expires");
                    }

                    user.ObtainFrame(frame, (long)span.TotalMilliseconds);
                }
                else if (!user.IsFrameObtained(frame))
                {
                    throw new DevCommandException("profile: frame " + frame.ToString(CultureInfo.InvariantCulture) + " is not owned; give it a time owned, e.g. 'profile frame " + frame.ToString(CultureInfo.InvariantCulture) + " 2d'");
                }

                user.SetAll(user.GetName(), user.GetAvatarId(), frame);
                break;
            }

            // This is the token field, the only one of the four accepted words without a case of
            // its own.
            default:
            {
                a.AtMost(2);
                var text = a.Required(1, "the time owned or off");
                // An expiry in the past takes the token away through the same operation that grants it.
                var ms = string.Equals(text, "off", StringComparison.OrdinalIgnoreCase) ? -1L : (long)a.Span(1, "the time owned").TotalMilliseconds;
                user.ObtainToken(Constant.TheOnlyTokenId, ms);
                break;
            }
        }

        return before + " -> " + Describe(context);
    }
}
