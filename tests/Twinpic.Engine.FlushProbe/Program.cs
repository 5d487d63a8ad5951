using Twinpic.Engine.FlushProbe;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Storage;

// Usage: Twinpic.Engine.FlushProbe <data dir>
// Continues from the round stored in the data dir and, round after round, writes every key with the
// round's value and flushes, until killed. Prints "flushing" once it is about to start.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Twinpic.Engine.FlushProbe <data dir>");
    return 2;
}

var store = new FilePreferenceStore(Path.Combine(args[0], PreferencePaths.FileName), new ConsoleLogger());
var round = ProbeValues.RoundOf(store.GetString(ProbeValues.Key(0)));
Console.Out.WriteLine("flushing");
Console.Out.Flush();
while (true)
{
    round++;
    for (var k = 0; k < ProbeValues.KeyCount; k++)
    {
        store.SetString(ProbeValues.Key(k), ProbeValues.Value(round, k));
    }

    store.Flush();
}
