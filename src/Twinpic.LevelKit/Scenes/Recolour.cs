namespace Twinpic.LevelKit.Scenes;

/// <summary>How a part of a prop may change colour and still look like a real one of its kind.</summary>
public enum Recolour
{
    /// <summary>Never recoloured (the moon, a star, a window's frame).</summary>
    None,

    /// <summary>Any hue: things people paint, dye or buy in every colour (cars, umbrellas, clothes).</summary>
    AnyHue,

    /// <summary>Only lighter or darker, hue kept (leaves, clouds, rocks, fur).</summary>
    Shade,

    /// <summary>Along the kind's ripening range (a green apple turns red, a pear goes from green to golden brown).</summary>
    Ripeness,
}
