namespace Corewell.Core;

/// <summary>A service with a start-up step, run once in the start-up list's order (signal subscriptions, table loads).</summary>
public interface IAppInitializable
{
    void OnApplicationInit();
}
