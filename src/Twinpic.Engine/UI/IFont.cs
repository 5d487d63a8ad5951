namespace Twinpic.Engine.UI;

/// <summary>A font loaded by the renderer; texts without one use the renderer's default font.</summary>
public interface IFont
{
    int Id { get; }
}
