using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Game.Input;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>The zoom button's face: the tour icon and "Tour" while not zoomed, the magnifier and "1:1" while zoomed, with a short pop on change.</summary>
internal sealed class ScaleButtonLook(Node button, Node face, UiAtlas sprites, TweenEngine tweens) : IScaleButtonAnimation
{
    public bool Visible
    {
        get => button.ActiveSelf;
        set => button.SetActive(value);
    }

    public void ShowPose(string name) => SetLook(name == ScaleDownButton.ZoomedPose);

    public void Play(string name)
    {
        SetLook(name == ScaleDownButton.ZoomInAnimation);
        tweens.Kill("scaleBtn", complete: true);
        tweens.Float(0f, 1f, 0.25f, t => face.Transform.UniformScale = 1f + (0.2f * MathF.Sin(t * MathF.PI))).SetId("scaleBtn");
    }

    private void SetLook(bool zoomed)
    {
        button.FindRequired("ScaleBtnFaceLabel").GetComponent<Text>()!.Value = Texts.Get(zoomed ? TextKeys.ZoomReset : TextKeys.TourButton);
        face.FindRequired("Icon").GetComponent<Image>()!.Sprite = sprites.Get(zoomed ? UiSprites.Magnifier : UiSprites.Tour);
    }
}
