namespace Twinpic.Engine.UI.Typography;

/// <summary>Measures text the way the renderer will draw it; renderers that can measure implement this.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line (no '\n') at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float MeasureWidth(string line, float fontSize, IFont? font);
}
