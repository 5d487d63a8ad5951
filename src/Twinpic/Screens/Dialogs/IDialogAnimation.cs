namespace Twinpic.Screens.Dialogs;

/// <summary>A dialog's own open and close animation ("animation" and "animation2"), used when it does not fade.</summary>
public interface IDialogAnimation
{
    /// <summary>Plays <paramref name="name"/> once from its start.</summary>
    void Play(string name);

    /// <summary>The animation last played has ended.</summary>
    bool IsComplete { get; }

    /// <summary>Advances the animation by a frame.</summary>
    void Update(float deltaTime);
}
