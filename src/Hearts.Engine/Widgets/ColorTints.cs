namespace Engine.Widgets;

/// <summary>The tint of a selectable in each of its states, multiplied with its colour.</summary>
public sealed class ColorTints
{
    public Color Normal { get; set; } = Color.White;
    public Color Highlighted { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color Pressed { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color Selected { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color Disabled { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    public ColorTints Copy() => (ColorTints)MemberwiseClone();
}
