namespace Twinpic.Server.Content;

/// <summary>The level kit's default pack builder behind <see cref="IDefaultPackSource"/>.</summary>
internal static class LevelKitDefaultPackSource
{
    /// <summary>Null while the level kit offers no library entry point to call.</summary>
    public static IDefaultPackSource? Create()
    {
        return null;
    }
}
