namespace Twinpic.Screens;

/// <summary>Something the loading overlay waits for; the loading handler with the highest priority that is loading decides.</summary>
public interface ILoadingHandler
{
    /// <summary>Percent, or −1 for none.</summary>
    int Progress { get; }

    int Priority { get; }

    bool IsLoading { get; }
}
