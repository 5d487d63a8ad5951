using System.Collections;

namespace Twinpic.Engine.Loop;

/// <summary>
/// Something routines run on. A routine is an <see cref="IEnumerator"/> that runs at once up to its first
/// yield and is then resumed once per frame, after the updates; it may yield null (next frame), a
/// <see cref="WaitForSecondsRealtime"/> (real time, ignores the time scale), a <see cref="WaitForSeconds"/>
/// (scaled time), a <see cref="CustomYieldInstruction"/> (asked once per frame), another IEnumerator (run
/// to its end first, then the routine goes on in the same frame) or a <see cref="Routine"/> (waited for).
/// A routine that throws is logged and ended. Routines of a destroyed host never resume.
/// </summary>
public interface IRoutineHost
{
    bool IsDestroyed { get; }

    Routine StartRoutine(IEnumerator routine);

    void StopRoutine(Routine routine);
}
