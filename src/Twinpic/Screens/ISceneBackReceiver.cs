namespace Twinpic.Screens;

/// <summary>Takes the back key when no dialog does.</summary>
public interface ISceneBackReceiver
{
    void OnBack();
}
