namespace Twinpic.Ui;

/// <summary>Nine-slice edges of a skin in the chosen page's pixels: the corners keep their size, the rest stretches.</summary>
public readonly record struct UiSpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}
