namespace Twinpic.Content;

/// <summary>Set once when the application quits; bundle access and unloading stop from then on.</summary>
public sealed class ApplicationQuitState
{
    public bool ApplicationIsQuitting { get; private set; }

    public void SetQuitting() => ApplicationIsQuitting = true;
}
