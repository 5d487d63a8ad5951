namespace Twinpic.Game.Input;

/// <summary>The scale button's skeletal animation as its logic drives it.</summary>
public interface IScaleButtonAnimation
{
    /// <summary>Shows a still pose: "1" (not zoomed) or "2" (zoomed).</summary>
    void ShowPose(string name);

    /// <summary>Plays "animation1" (zooming in) or "animation2" (zooming out) once.</summary>
    void Play(string name);

    bool Visible { get; set; }
}
