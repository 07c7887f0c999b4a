namespace Engine.Animation;

public enum TweenProperty
{
    /// <summary>Widget position (x, y).</summary>
    Position,
    /// <summary>Widget scale (x, y).</summary>
    Scale,
    /// <summary>Widget rotation in degrees (x).</summary>
    Rotation,
    /// <summary>Colour of an image or text (r, g, b, a).</summary>
    Color,
    /// <summary>Group alpha of the widget and its children (x).</summary>
    Alpha,
    /// <summary>Fill amount of an image (x).</summary>
    Fill,
    /// <summary>Sprite of an image, switched at the tween's start.</summary>
    Sprite,
    /// <summary>Widget size (x, y).</summary>
    Size,
}
