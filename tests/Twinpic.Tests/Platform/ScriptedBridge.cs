/*
 * Replaces the native side of the platform bridge in tests. Outgoing calls are noted as text and
 * answered from a table, while Send delivers messages to the receiver registered through
 * SetReceiver, which therefore has to come first.
 */
using Twinpic.Platform;

namespace Twinpic.Tests.Platform;

/// <summary>A bridge whose far side answers from a table; unknown methods fail as a missing native method does.</summary>
internal sealed class ScriptedBridge : IPlatformBridge
{
    /// <summary>
    /// A key with a null value is a call that works and returns nothing; a missing key makes the
    /// call throw.
    /// </summary>
    public Dictionary<string, object?> Answers { get; } = [];

    public List<string> Calls { get; } = [];

    public IPlatformMessageReceiver? Receiver { get; private set; }

    public bool HasActivity { get; set; } = true;

    public object? CallStatic(string className, string method, params object?[] args) => Call(method, args);

    public object? CallActivity(string method, params object?[] args)
    {
        // Thrown before Call runs, so such an attempt leaves no entry in Calls.
        if (!HasActivity)
        {
            throw new PlatformCallException("no activity");
        }

        return Call(method, args);
    }

    public void SetReceiver(string objectName, IPlatformMessageReceiver receiver)
    {
        Assert.Equal("AndroidPlatform", objectName);
        Receiver = receiver;
    }

    /// <summary>A callback from the far side.</summary>
    public void Send(string method, string argument = "") => Receiver!.OnMessage(method, argument);

    private object? Call(string method, object?[] args)
    {
        // Noted before the lookup, so calls that then fail are listed too. Arguments follow the
        // name, separated by spaces, as in "showVideoAds 1".
        Calls.Add(args.Length == 0 ? method : method + " " + string.Join(" ", args));
        return Answers.TryGetValue(method, out var answer) ? answer : throw new PlatformCallException("no method " + method);
    }
}
