using Engine.Resources;
namespace Game.Art.Effects;
internal static class EffectArt { public static ImageData? Render(string name) => null; }
internal static class TrophyArt { public static ImageData? Render(string name) => null; }
