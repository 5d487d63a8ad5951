namespace Twinpic.LevelKit.Packs;

/// <summary>
/// One line per stage and per tenth of the levels, not one per level. Parallel workers report
/// out of order, so a stage's count only moves forward.
/// </summary>
public sealed class ThrottledPackProgress(Action<string> write) : IProgress<PackProgress>
{
    private readonly Lock _gate = new();
    private string _stage = "";
    private int _lastTenth = -1;

    public void Report(PackProgress value)
    {
        lock (_gate)
        {
            var tenth = value.Total == 0 ? 10 : value.Done * 10 / value.Total;
            if (value.Stage == _stage && tenth <= _lastTenth)
            {
                return;
            }

            (_stage, _lastTenth) = (value.Stage, tenth);
            write($"{value.Stage} {value.Done}/{value.Total}");
        }
    }
}
