using System.Collections;

namespace Twinpic.Engine.Loop;

/// <summary>
/// Something routines run on. A routine is an <see cref="IEnumerator"/> resumed once per frame; it may
/// yield null (next frame), a <see cref="WaitForSecondsRealtime"/>, a <see cref="CustomYieldInstruction"/>
/// or another IEnumerator (run to its end first). Routines of a destroyed host never resume.
/// </summary>
public interface IRoutineHost
{
    bool IsDestroyed { get; }

    Routine StartRoutine(IEnumerator routine);

    void StopRoutine(Routine routine);
}
