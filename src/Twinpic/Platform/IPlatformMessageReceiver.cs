namespace Twinpic.Platform;

/// <summary>A named object the platform addresses its callbacks to: a method name and one text argument.</summary>
public interface IPlatformMessageReceiver
{
    void OnMessage(string method, string argument);
}
