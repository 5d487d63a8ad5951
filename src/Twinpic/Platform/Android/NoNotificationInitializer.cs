namespace Twinpic.Platform.Android;

/// <summary>Notifications need no start-up step here; the permission is asked by <see cref="AndroidNotificationManager"/>.</summary>
public sealed class NoNotificationInitializer : INotificationInitializer
{
    public void InitializeNotification()
    {
    }
}
