namespace Twinpic.Desktop.Input;

/// <summary>Reads the window's input once per frame.</summary>
public interface IInputSource
{
    InputFrame Poll();
}
