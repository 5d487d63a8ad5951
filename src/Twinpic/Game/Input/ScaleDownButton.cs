namespace Twinpic.Game.Input;

/// <summary>
/// The zoom button ("ScaleBtn"): zoomed in, a press zooms back out; not zoomed, it starts the
/// automatic tour. Its animation follows the zoom crossing <see cref="GameViewTransformer.ScaleThreshold"/>.
/// </summary>
public sealed class ScaleDownButton
{
    public const string NotZoomedPose = "1";
    public const string ZoomedPose = "2";
    public const string ZoomInAnimation = "animation1";
    public const string ZoomOutAnimation = "animation2";

    private readonly GameViewTransformer _transformer;
    private readonly IScaleButtonAnimation _animation;
    private bool _zoomed;

    public ScaleDownButton(GameViewTransformer transformer, IScaleButtonAnimation animation)
    {
        _transformer = transformer;
        _animation = animation;
        _zoomed = transformer.IsScaleExceedThreshold;
        animation.ShowPose(_zoomed ? ZoomedPose : NotZoomedPose);
    }

    public bool Visible => _animation.Visible;

    public void SetVisible(bool visible) => _animation.Visible = visible;

    public void OnPressed()
    {
        if (_transformer.IsScaleExceedThreshold)
        {
            _transformer.ResetScale();
        }
        else
        {
            _transformer.StartRolling();
        }
    }

    /// <summary>
    /// Once per frame, after the transformers moved. Polled rather than event-driven because a change made
    /// on the other half reaches this half by a copy that raises no event.
    /// </summary>
    public void Tick()
    {
        var zoomed = _transformer.IsScaleExceedThreshold;
        if (zoomed == _zoomed)
        {
            return;
        }

        _zoomed = zoomed;
        _animation.Play(zoomed ? ZoomInAnimation : ZoomOutAnimation);
    }
}
