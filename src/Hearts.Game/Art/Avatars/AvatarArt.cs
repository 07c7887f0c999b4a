using Engine.Resources;
namespace Game.Art.Avatars;
internal static class AvatarArt { public static ImageData? Render(string name) => null; }
