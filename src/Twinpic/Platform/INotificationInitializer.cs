namespace Twinpic.Platform;

/// <summary>Sets up local notifications at start-up.</summary>
public interface INotificationInitializer
{
    void InitializeNotification();
}
