/*
 * Splits the prompt into a question and an action, so callers can ask before displaying.
 */
namespace Twinpic.Platform;

/// <summary>The tracking-consent prompt.</summary>
public interface IAttManager
{
    bool ShouldDisplayAttDialog();

    void DisplayAttDialog();
}
