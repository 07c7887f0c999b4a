using Engine.Resources;
namespace Game.Art.Icons;
internal static class IconArt { public static ImageData? Render(string name) => null; public static ImageData? RenderOther(string name) => null; }
internal static class CoinArt { public static ImageData? Render(string name) => null; }
